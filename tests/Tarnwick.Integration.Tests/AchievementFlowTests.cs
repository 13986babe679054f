/*
 * Plays two client sessions in turn against one server and one folder, so what the second shows
 * must have outlived the first. OpenAchievements brings either session to the listed tab, and
 * Ready picks out the entries that can be unlocked. The manager singletons are shared by the whole
 * process, so the first client is disposed before the second starts.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Panels.Achievement;
using Tarnwick.Panels.Notice;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The achievement tab against devserver, by clicks: a seeded new player's two ready steps, an unlock pressed on the
/// screen with devserver's answer on it and its toast, and the next login reading the same points and steps back.
/// </summary>
public sealed class AchievementFlowTests : IDisposable
{
    readonly DevServer server = new(["--seed-achievements"]);
    readonly TempFolders folders = new();

    public void Dispose()
    {
        server.Dispose();
        folders.Dispose();
    }

    static Panel_Achievement OpenAchievements(GameClient game)
    {
        game.Ui.Open(PanelId.Ranking);
        game.UntilOpened(PanelId.Ranking, "the achievement screen");
        var panel = game.Panel<Panel_Achievement>(PanelId.Ranking);
        game.Click(panel.tabBar!.toggles[1].GameObject);
        // Waits for at least one unlockable entry, so a player with none would time out here;
        // input must also be enabled before the caller clicks.
        game.Until(() => panel.viewType == AchievementViewType.AchievementView && Ready(panel).Count > 0 && game.Ui.InputEnabled, "the achievements listed");
        return panel;
    }

    /// <summary>
    /// Inactive rows are left out, and the pattern also rejects a missing button.
    /// </summary>
    static List<AchievementItem> Ready(Panel_Achievement panel) =>
        [.. panel.achievementItems.Where(i => i.GameObject.ActiveSelf && i.btnUnlock is { Interactable: true })];

    [Fact]
    public void An_unlock_pressed_on_the_screen_is_devserver_s_and_the_next_login_shows_it()
    {
        var folder = folders.New();
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            game.Register("Laurel");
            var panel = OpenAchievements(game);
            Assert.Equal(2, Ready(panel).Count);
            Assert.Equal("2", panel.lblReadyCount!.Value);
            var first = Ready(panel)[0];
            Assert.Equal(Localization.Instance.GetAchievementName(102), first.lblName!.Value);

            game.Click(first.btnUnlock!.GameObject);
            game.Until(() => game.Ui.IsOpen(PanelId.PopWindow), "the unlock's toast");
            Assert.Equal(Localization.Instance.GetText("UI_Achievement_Unlock"), game.Panel<Panel_NoticeWindow>(PanelId.PopWindow).messageText!.Value);
            // The server's own output shows that the request reached it with id 102, which the
            // client's screen alone could not prove.
            Assert.Contains("recv UnlockAchievement [102]", server.Output, StringComparison.Ordinal);
            Assert.Equal(105, AchievementManager.Instance.GetPoints());
            // Only the points before the slash are pinned, not the total after it.
            Assert.StartsWith("105/", panel.lblPoints!.Value, StringComparison.Ordinal);
            Assert.Equal("1", panel.lblReadyCount!.Value);
            game.Screenshot("devserver-achievement-unlocked.png");
            // Missing-UI messages are tolerated; any other logged error fails the test.
            Assert.DoesNotContain(game.Log.Errors, e => !e.StartsWith("UI not found : ", StringComparison.Ordinal));
        }

        using var again = new GameClient(server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        again.ReachHome();
        var reopened = OpenAchievements(again);
        Assert.Equal(105, AchievementManager.Instance.GetPoints());
        // Two entries were ready and one was unlocked, so one remains.
        Assert.Single(Ready(reopened));
        Assert.Contains(102, AchievementManager.Instance.GetRecord()!.unlockedIndices);
    }
}
