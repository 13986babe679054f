/*
 * Checks line breaking, truncation, alignment, best fit and rich runs of the text layout. Lay
 * builds a fresh layout from a text and a rect, using approximate font metrics so that widths can
 * be worked out by hand. The tests then read the resulting pieces, which hold the text, position
 * and colour of each stretch.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class TextLayoutTests
{
    static readonly ApproximateFontMetrics Fonts = new();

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
        // At size 20 a line takes 24, so the second one starts there.
        Assert.Equal([0f, 24f], cjk.Pieces.Select(p => p.Top));
        // Three characters of 20 would fill the 60, but the break moves one character earlier so
        // that the mark has company.
        var question = Lay("紅藍綠？", 60, 500); // the mark would start the second line alone
        Assert.Equal(["紅藍", "綠？"], question.Pieces.Select(p => p.Text));
    }

    [Fact]
    public void Lines_below_the_rect_are_truncated_and_alignment_moves_lines()
    {
        // Two lines of 24 take 48 of the 50 available; a third would need 72.
        var t = Lay("one\ntwo\nthree", 200, 50);
        Assert.Equal(2, t.LineCount);
        Assert.Equal(["one", "two"], t.Pieces.Select(p => p.Text));
        var right = Lay("ab", 100, 24, align: TextAnchor.MiddleRight);
        // Two letters at 0.52 em and size 20 are 20.8 wide, so the right-aligned line starts at
        // 79.2.
        Assert.Equal(100 - 2 * 0.52f * 20, right.Pieces[0].X, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var t = Lay("WWWWWWWWWW", 300, 100, bestFit: true, wrap: HorizontalWrapMode.Overflow);
        // ten capitals at 0.62 em: 300 / 6.2 = 48 → capped at the maximum 40; a narrower rect shrinks it
        Assert.Equal(40f, t.UsedSize);
        // 124 / 6.2 = 20, the largest size at which the ten capitals fit across.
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
        Assert.True(t.Pieces[1].X > t.Pieces[0].X);
        // With rich text off, the tags are laid out as ordinary characters.
        var plain = Lay("<color=red>12</color>", 300, 100);
        Assert.Equal("<color=red>12</color>", Assert.Single(plain.Pieces).Text);
    }
}
