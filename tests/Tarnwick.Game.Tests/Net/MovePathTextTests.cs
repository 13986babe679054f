/*
 * Checks that a move path is written as text in one fixed form: a comma between x and y, a
 * semicolon between points, and a dot for decimals. The culture test switches the current culture
 * and restores it in a finally block, so a failed assert cannot affect later code.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class MovePathTextTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void Path_text_uses_a_dot_whatever_the_locale(string culture)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var path = new MovePathRecord();
            // German and French formatting would write 1.5 as "1,5", and the point "1,5,2" could
            // not be told from three numbers.
            path.points.AddRange([new Vector2(1, 2), new Vector2(1.5f, 2), new Vector2(3, 4)]);
            Assert.Equal("1,2;1.5,2;3,4", path.ToPathText());

            path.points.Clear();
            path.points.Add(new Vector2(0.1f, -12.34567f));
            Assert.Equal("0.1,-12.34567", path.ToPathText());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void An_empty_path_is_empty_text()
    {
        Assert.Equal(string.Empty, new MovePathRecord().ToPathText());
    }
}
