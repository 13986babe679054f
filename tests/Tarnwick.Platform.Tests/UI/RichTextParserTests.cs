/*
 * Checks how rich-text markup is split into runs, and what happens when the markup is broken.
 * Parse fills a caller's list and returns whether the markup was well formed. Runs point into the
 * source string by start and length, so the tests cut the text back out of it to see which
 * characters would show.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class RichTextParserTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=red>12</color>/20", "12|/20")]
    [InlineData("a<b>bold<i>both</i></b>c", "a|bold|both|c")]
    [InlineData("<size=40>Big</size> <color=#00FF0080>g</color>", "Big| |g")]
    [InlineData("<color=\"blue\">x</color>", "x")]
    [InlineData("1 < 2 and <unknown>tag</unknown>", "1 < 2 and <unknown>tag</unknown>")]
    public void Well_formed_markup_splits_into_styled_runs_and_unknown_tags_stay_as_text(string text, string expected)
    {
        var runs = new List<TextRun>();
        Assert.True(RichTextParser.Parse(text, runs));
        // Tags fall in the gaps between runs: in "<color=red>12</color>/20" the first run starts
        // at 11 with length 2, the second at 21 with length 3.
        Assert.Equal(expected, string.Join("|", runs.Select(r => text.Substring(r.Start, r.Length))));
    }

    [Theory]
    [InlineData("<color=red>open")]
    [InlineData("close</b>")]
    [InlineData("<b><i>crossed</b></i>")]
    [InlineData("<color=notacolour>x</color>")]
    [InlineData("<size=-3>x</size>")]
    public void Malformed_markup_shows_the_whole_text_plain(string text)
    {
        var runs = new List<TextRun>();
        Assert.False(RichTextParser.Parse(text, runs));
        var run = Assert.Single(runs);
        // One bad tag voids the rest: the single uncoloured run covers the tags too.
        Assert.Equal((0, text.Length, false), (run.Start, run.Length, run.HasColor));
    }

    [Fact]
    public void Styles_carry_colour_size_bold_and_italic()
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse("<color=#FF000080><size=20><b><i>x</i></b></size></color>", runs);
        var r = Assert.Single(runs);
        Assert.Equal((true, 20f, true, true), (r.HasColor, r.Size, r.Bold, r.Italic));
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), r.Color);
    }

    [Fact]
    public void Escaped_names_keep_their_angle_brackets_as_text()
    {
        var runs = new List<TextRun>();
        var text = "Hi " + RichTextParser.EscapeMarkup("<size=90>Bob</size>");
        Assert.True(RichTextParser.Parse(text, runs));
        // Had the escaped tag been obeyed, the name would form a second run of size 90.
        Assert.Single(runs);
        Assert.False(runs[0].Size > 0);
    }
}
