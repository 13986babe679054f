/*
 * Drives the home's menu panel through a UiFixture that each test builds for itself. State is put
 * into the manager singletons, the panel is opened, frames are stepped, and the badges, sounds,
 * locks or state stack are read back. Tests that follow an entry to another screen enter through
 * HomeStateController.Change, because they also check the controller's stack; the others open the
 * panel directly on the UI manager.
 */
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Settings;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Settings;

/// <summary>The home's menu page: its three dots, its entries and its two ways out.</summary>
public sealed class SettingMenuTests
{
    /// <summary>
    /// Each row is a source name for Give, then the expected mail, ranking and library dots. Three
    /// sources share the library dot, and no row expects the ranking dot, so that one is checked
    /// only for staying dark.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Sources() => new()
    {
        { "nothing", false, false, false },
        { "mail", true, false, false },
        { "invitation", true, false, false },
        { "photo", false, false, true },
        { "stand art", false, false, true },
        { "story event", false, false, true },
    };

    /// <summary>
    /// Puts one piece of news into the singletons. "nothing" matches no case and leaves the state
    /// untouched, and so would any unknown name, so the names here and in Sources have to match
    /// exactly.
    /// </summary>
    static void Give(string source)
    {
        var profile = PlayerProfile.Instance;
        switch (source)
        {
            case "mail": MailManager.Instance.SetMails([new MailRecord { mailId = "m1" }]); break;
            case "invitation": TeamManager.Instance.OnInvited("team-1", 1, new PlayerProfileBase { playerId = 9, playerName = "Ivy" }); break;
            case "photo": profile.newAlbum = [3]; break;
            case "stand art": profile.newStandArt = [21]; break;
            case "story event": profile.newStory = [41]; break;
        }
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_source_alone_lights_only_its_own_dot_when_the_menu_opens(string source, bool mail, bool ranking, bool library)
    {
        using var f = new UiFixture();
        var panel = f.Panel<Panel_SettingMenu>(PanelId.SettingMenu);
        Give(source);
        f.Manager.Open(PanelId.SettingMenu);
        f.Step(3);
        Assert.Equal((mail, ranking, library), (panel.mailBadge!.ActiveSelf, panel.rankingBadge!.ActiveSelf, panel.libraryBadge!.ActiveSelf));

        // Worked out on opening only: news arriving while the menu is open changes nothing until it opens again.
        MailManager.Instance.SetMails([new MailRecord { mailId = "late" }]);
        // Only the rows that expect no mail dot can fail here: the late mail would light it if the
        // panel followed the manager while open. For "mail" and "invitation" the dot is lit
        // already.
        Assert.Equal(mail, panel.mailBadge.ActiveSelf);
    }

    [Fact]
    public void Both_ways_out_close_the_menu_with_the_confirm_sound()
    {
        using var f = new UiFixture();
        f.LoadButtonSounds();
        var panel = f.Panel<Panel_SettingMenu>(PanelId.SettingMenu);
        // The loop tells the two buttons apart by position: the last one is the dimmed background.
        Assert.Equal(2, panel.btnCloseList.Length);
        foreach (var close in panel.btnCloseList)
        {
            f.Manager.Open(PanelId.SettingMenu);
            f.StepUntil(() => panel.State == PanelState.Opened);
            // The sound list runs on through both rounds, so the count is taken before the press.
            // In the second round the first UI_Confirm is already in the list and has to be
            // skipped.
            var before = f.PlayedSounds().Count;
            // The dimmed background is pressed beside the frame, which covers its middle.
            if (close == panel.btnCloseList[^1]) f.PressAt(new System.Numerics.Vector2(30, 30));
            else f.PointerDown(close.GameObject);
            f.PointerUp();
            f.StepUntil(() => f.Manager.IsFullyClosed(PanelId.SettingMenu));
            Assert.Equal(["UI_Confirm"], f.PlayedSounds().Skip(before));
        }
    }

    [Fact]
    public void The_system_entry_moves_the_home_to_the_settings_state_which_closes_the_menu()
    {
        using var f = new UiFixture();
        var controller = HomeStateController.Instance!;
        // Entering the state is what opens the panel; the test makes no Open call of its own.
        controller.Change(HomeStateId.SettingsMenu);
        var panel = f.Panel<Panel_SettingMenu>(PanelId.SettingMenu);
        f.StepUntil(() => panel.State == PanelState.Opened);
        f.Click(panel.btnSystem!.GameObject);
        f.StepUntil(() => f.Manager.IsFullyClosed(PanelId.SettingMenu));
        // One entry on the stack means the menu's state was replaced, not kept underneath the
        // settings.
        Assert.Equal([HomeStateId.SystemSettings], controller.Stack);
        Assert.True(f.Manager.IsOpen(PanelId.SettingSystem));
    }

    [Fact]
    public void An_entry_whose_screen_is_not_built_says_so_and_the_menu_stays()
    {
        // The album's screen stands for one that could not be built: its template fails.
        var album = PanelTable.Entries.First(e => e.Id == PanelId.LibraryMenu);
        // The throwing factory goes in under the album's own template path while the fixture is
        // being built; the IsRegistered check below confirms that the panel is missing before the
        // click.
        using var f = new UiFixture(templates: host => host.Templates.Register(album.TemplatePath, () => throw new InvalidOperationException("not built")));
        var controller = HomeStateController.Instance!;
        controller.Change(HomeStateId.SettingsMenu);
        var panel = f.Panel<Panel_SettingMenu>(PanelId.SettingMenu);
        f.StepUntil(() => panel.State == PanelState.Opened);
        Assert.False(f.Manager.IsRegistered(PanelId.LibraryMenu));
        f.Click(panel.btnLibrary!.GameObject);
        f.Step(3);
        Assert.True(f.Manager.IsOpen(PanelId.PopWindow));
        Assert.True(f.Manager.IsOpen(PanelId.SettingMenu));
        // The notice opens over the menu without a change of state, so the stack is what it was
        // before the click.
        Assert.Equal([HomeStateId.SettingsMenu], controller.Stack);
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    [InlineData(0, "zh")]
    public void The_menu_with_its_dots_is_drawn_in_each_language(int language, string code)
    {
        using var f = new UiFixture(draw: true, language: language);
        // The mail and the new photo light the mail and library dots, so the picture shows the
        // page with both.
        MailManager.Instance.SetMails([new MailRecord { mailId = "m1" }]);
        PlayerProfile.Instance.newAlbum = [3];
        f.Manager.Open(PanelId.SettingMenu);
        var panel = f.Panel<Panel_SettingMenu>(PanelId.SettingMenu);
        f.StepUntil(() => panel.State == PanelState.Opened);
        f.Screenshot($"setting-menu-{code}.png");
        Assert.Empty(f.OverflowingLabels(panel.GameObject));
    }
}
