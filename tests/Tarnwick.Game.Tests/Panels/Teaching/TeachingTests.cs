/*
 * Checks the teaching pages: page selection, the close button, the tutorial step sent on closing,
 * the way in from the settings menu, and the layout in three languages. SettingsFixture opens the
 * panels, performs the clicks and records what is sent. The page tests compare the active page
 * objects with the snap control's page count, since both must agree on how many pages can be
 * reached.
 */
using Tarnwick.App.Tutorial;
using Tarnwick.Game.Tests.Panels.Settings;
using Tarnwick.Managers;
using Tarnwick.Panels.Teaching;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Teaching;

/// <summary>The teaching pages: which pages show, when the close button comes, and the guide's step on closing.</summary>
public sealed class TeachingTests
{
    [Theory]
    [InlineData(new[] { 3 }, 1, true)]
    [InlineData(new[] { 0, 1 }, 2, false)]
    // A page that does not exist, or one named twice, is not counted again: the last page shown is the last.
    [InlineData(new[] { 0, 1, 99 }, 2, false)]
    [InlineData(new[] { 99, 2 }, 1, true)]
    [InlineData(new[] { 1, 1, 2 }, 2, false)]
    [InlineData(null, TeachingBuilder.PageCount, true)]
    public void The_close_button_shows_at_once_for_one_page_or_no_argument_and_otherwise_on_the_last_page_shown(int[]? pages, int shown, bool closeAtOnce)
    {
        using var f = new SettingsFixture();
        var panel = f.Open<Panel_Intro>(PanelId.Teaching, pages is null ? null : new TeachingArgs(pages));
        Assert.Equal(shown, panel.pages.Count(p => p.GameObject.ActiveSelf));
        // The snap control must count the shown pages, not the built ones, or the player could
        // swipe to a blank page and the last-page check would miss.
        Assert.Equal(shown, panel.pageSnap!.PageCount);
        Assert.Equal(closeAtOnce, panel.btnClose!.GameObject.ActiveSelf);
        // Indexes past the built pages, such as 99, are filtered out here because they have no
        // page object to look up.
        if (pages is not null) Assert.All(pages.Where(i => i < panel.pages.Count), i => Assert.True(panel.pages[i].GameObject.ActiveSelf));
        if (closeAtOnce) return;
        // Page indexes start at 0 and the cases that get here show two pages, so index 1 is the
        // last one.
        panel.pageSnap.GoToPage(1);
        Assert.True(panel.btnClose.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The shown step goes out when it is above 0 and differs from the stored one: 2 over 1 is
    /// sent, 2 over 2 is not, and 0 over 1 is not, leaving 1 stored.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 1, false)]
    public void Closing_sends_the_shown_step_only_when_it_is_new(byte shownStep, byte storedStep, bool sent)
    {
        using var f = new SettingsFixture();
        PlayerProfile.Instance.storyStep = storedStep;
        IntroGuide.Instance.shownStep = shownStep;
        var panel = f.Open<Panel_Intro>(PanelId.Teaching, new TeachingArgs([2]));
        f.Click(panel.btnClose!.GameObject);
        f.Ui.StepUntil(() => f.Manager.IsFullyClosed(PanelId.Teaching));
        var steps = f.Sent().Where(s => s.Name == "SetTutorialStep").Select(s => s.Values[0]).ToList();
        // The values are compared as boxed objects, so the sent value must itself be a byte; a
        // boxed int 2 would not equal a boxed byte 2.
        Assert.Equal(sent ? [(object?)shownStep] : [], steps);
        Assert.Equal(sent ? shownStep : storedStep, PlayerProfile.Instance.storyStep);
    }

    [Fact]
    public void The_menu_entry_closes_the_menu_before_the_pages_open()
    {
        using var f = new SettingsFixture();
        var menu = f.Open<Tarnwick.Panels.Settings.Panel_SettingMenu>(PanelId.SettingMenu);
        // The teaching panel is fetched before the click, so its page count can be read afterwards
        // from the same instance.
        var intro = f.Ui.Panel<Panel_Intro>(PanelId.Teaching);
        f.Click(menu.btnTeaching!.GameObject);
        Assert.False(f.Manager.IsOpen(PanelId.SettingMenu));
        Assert.True(f.Manager.IsOpen(PanelId.Teaching));
        // The menu passes no page selection that narrows the set, so the full count is expected.
        Assert.Equal(TeachingBuilder.PageCount, intro.pageSnap!.PageCount);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_first_and_last_pages_are_drawn_in_each_language(int language, string code)
    {
        using var f = new SettingsFixture(draw: true, language: language);
        var panel = f.Open<Panel_Intro>(PanelId.Teaching);
        f.Ui.Manager.RefreshAllPanels();
        f.Ui.Screenshot($"teaching-first-{code}.png");
        Assert.Empty(f.Ui.OverflowingLabels(panel.GameObject));
        // The last index is one below the count because pages are numbered from 0.
        panel.pageSnap!.JumpToPage(TeachingBuilder.PageCount - 1);
        f.Ui.Screenshot($"teaching-last-{code}.png");
        Assert.Empty(f.Ui.OverflowingLabels(panel.GameObject));
    }
}
