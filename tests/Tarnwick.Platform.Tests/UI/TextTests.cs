/*
 * Tests the two steps that turn a string into placed text. The parser tests check which stretches
 * of the source become styled runs and when markup is rejected as a whole. The layout tests build
 * a layout from text, settings and a rect, and read back its pieces, with sizes chosen so that the
 * expected numbers can be worked out from the approximate metrics. The two are linked by the last
 * test, where rich markup passes through the layout and comes out as coloured pieces.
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
        // Joining with a bar makes the run borders visible: "a|bold|both|c" shows that the nested
        // italic tag starts a new run inside the bold one. An unknown tag makes no border, so the
        // last case stays one run.
        Assert.Equal(expected, string.Join("|", runs.Select(r => text.Substring(r.Start, r.Length))));
    }

    /// <summary>
    /// The cases are a tag left open, a close without an open, crossed nesting, an unknown colour
    /// name and a negative size.
    /// </summary>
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
        // The run spans the full source, tags included, so the reader sees the raw text and no
        // part of the styling.
        Assert.Equal((0, text.Length, false), (run.Start, run.Length, run.HasColor));
    }

    [Fact]
    public void Styles_carry_colour_size_bold_and_italic()
    {
        var runs = new List<TextRun>();
        RichTextParser.Parse("<color=#FF000080><size=20><b><i>x</i></b></size></color>", runs);
        var r = Assert.Single(runs);
        // Four nested tags around one letter give a single run that carries all their styles
        // together.
        Assert.Equal((true, 20f, true, true), (r.HasColor, r.Size, r.Bold, r.Italic));
        // The eight hex digits are red, green, blue and alpha; the last pair, 80, is 128.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), r.Color);
    }

    [Fact]
    public void Escaped_names_keep_their_angle_brackets_as_text()
    {
        var runs = new List<TextRun>();
        var text = "Hi " + RichTextParser.EscapeMarkup("<size=90>Bob</size>");
        Assert.True(RichTextParser.Parse(text, runs));
        Assert.Single(runs);
        // A size above zero would mean that the tag inside the name had been applied.
        Assert.False(runs[0].Size > 0);
    }
}

public class TextLayoutTests
{
    static readonly ApproximateFontMetrics Fonts = new();

    /// <summary>
    /// Defaults give a wrapped, plain, upper-left layout at size 20, so each test names only what
    /// it changes. Lines that don't fit the height are dropped, and best fit may go up to 40.
    /// </summary>
    static TextLayout Lay(string text, float width, float height, bool rich = false, bool bestFit = false, TextAnchor align = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, float size = 20f)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(size, rich, align, wrap, VerticalWrapMode.Truncate, 1f, bestFit, 10f, 40f), width, height, Fonts);
        return layout;
    }

    [Fact]
    public void Latin_wraps_at_spaces_and_CJK_between_characters()
    {
        var latin = Lay("alpha beta gamma", 70, 500);
        Assert.Equal(["alpha", "beta", "gamma"], latin.Pieces.Select(p => p.Text));
        var cjk = Lay("紅藍綠黃白黑", 60, 500); // 20 per character
        Assert.Equal(["紅藍綠", "黃白黑"], cjk.Pieces.Select(p => p.Text));
        // Tops are measured downwards from the rect's top, one line of 24 apart.
        Assert.Equal([0f, 24f], cjk.Pieces.Select(p => p.Top));
    }

    [Fact]
    public void Lines_below_the_rect_are_truncated_and_alignment_moves_lines()
    {
        var t = Lay("one\ntwo\nthree", 200, 50);
        // The height of 50 holds two lines of 24, not three.
        Assert.Equal(2, t.LineCount);
        Assert.Equal(["one", "two"], t.Pieces.Select(p => p.Text));
        var right = Lay("ab", 100, 24, align: TextAnchor.MiddleRight);
        // 100 less two letters of 10.4 leaves a start at 79.2.
        Assert.Equal(100 - 2 * 0.52f * 20, right.Pieces[0].X, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var t = Lay("WWWWWWWWWW", 300, 100, bestFit: true, wrap: HorizontalWrapMode.Overflow);
        // ten capitals at 0.62 em: 300 / 6.2 = 48 → capped at the maximum 40; a narrower rect shrinks it
        Assert.Equal(40f, t.UsedSize);
        // Ten capitals take 6.2 times the font size, so a width of 124 allows exactly 20.
        var narrow = Lay("WWWWWWWWWW", 124, 100, bestFit: true, wrap: HorizontalWrapMode.Overflow);
        Assert.Equal(20f, narrow.UsedSize);
    }

    [Fact]
    public void Rich_runs_become_pieces_with_their_colour()
    {
        var t = Lay("<color=red>12</color>/20", 300, 100, rich: true);
        Assert.Equal(["12", "/20"], t.Pieces.Select(p => p.Text));
        Assert.True(t.Pieces[0].HasColor);
        Assert.False(t.Pieces[1].HasColor);
        // Both pieces share a line, the second placed to the right of the first.
        Assert.True(t.Pieces[1].X > t.Pieces[0].X);
        var plain = Lay("<color=red>12</color>", 300, 100);
        Assert.Equal("<color=red>12</color>", Assert.Single(plain.Pieces).Text);
    }
}
