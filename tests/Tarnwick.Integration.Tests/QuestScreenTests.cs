using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Panels.MainMenu;
using Tarnwick.Panels.Quest;
using Tarnwick.UI;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The quest screen against devserver: opened from the main menu it lists the new player's quests as the lobby
/// answers them, and a first-slot quest is swapped by each refresh until the day's refreshes are spent.
/// </summary>
public sealed class QuestScreenTests(DevServer server) : IClassFixture<DevServer>, IDisposable
{
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static int[] Listed(List<HomeworkSlot> rows) => [.. rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.entry!.id)];

    [Fact]
    public void The_quest_screen_lists_the_lobbys_quests_and_refreshes_a_first_slot_quest_until_none_are_left()
    {
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Quill");
        game.Until(() => !game.Ui.HasLocks && game.IsReady(PanelId.Lobby), "the home settled");
        var quests = HomeworkManager.Instance;
        var answers = 0;
        void Answered() => answers++;
        quests.Changed += Answered;

        game.Click(game.Panel<Panel_HomeOutUI>(PanelId.Lobby).questButton!.GameObject);
        game.Until(() => game.IsReady(PanelId.Quest) && answers > 0 && !game.Ui.HasLocks, "the quest screen with the lobby's quests");
        quests.Changed -= Answered;
        var panel = game.Panel<Panel_Homework>(PanelId.Quest);
        // The sample player's quests: 1 in the first slot, 3 in the second, the first step (5) of the story chain.
        Assert.Equal("1 | 3 | 5", string.Join(" | ", new[] { panel.slot1Rows, panel.slot2Rows, panel.slot3Rows }.Select(r => string.Join(",", Listed(r)))));
        Assert.True(panel.slot3Section!.ActiveSelf);

        var row = panel.slot1Rows[0];
        game.Click(row.detailButton!.GameObject);
        game.Until(() => row.Expanded, "the first row expanded");
        var held = new List<int> { row.entry!.id };
        for (var refresh = 0; refresh < 3; refresh++)
        {
            Assert.True(row.refreshButton!.Interactable, $"refresh {refresh + 1} allowed");
            Assert.Equal("", row.refreshText!.Value);
            var before = row.entry!.id;
            game.Click(row.refreshButton.GameObject);
            game.Until(() => !game.Ui.HasLocks && Listed(panel.slot1Rows) is [var id] && id != before, $"refresh {refresh + 1} answered");
            held.Add(Listed(panel.slot1Rows)[0]);
        }
        // Each refresh brought a first-slot quest the player did not hold just before.
        Assert.All(held.Zip(held.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(held, id => Assert.Equal(1, GameTables.Instance.Homework!.Find(id)!.MissionSlot));

        // The refreshes are spent: the button is off and tells when they come back; the lobby refuses another.
        Assert.False(row.refreshButton!.Interactable);
        Assert.StartsWith(Localization.Instance.GetText("Homework_Remain_Refresh", "@REMAIN", ""), row.refreshText!.Value, StringComparison.Ordinal);
        Assert.True(row.refreshText.Value.Length > Localization.Instance.GetText("Homework_Remain_Refresh", "@REMAIN", "").Length);
        var listed = Listed(panel.slot1Rows);
        // The client sends no refresh now; one sent anyway, as a forged client would, is refused.
        int Sent() => game.Log.Texts.Count(t => t.Contains("[SocketIO][S] RefreshHomework", StringComparison.Ordinal));
        var sent = Sent();
        quests.RequestRefresh(row.entry!);
        game.Frames(5);
        Assert.Equal(sent, Sent());
        Tarnwick.Net.Clients.LobbyClient.Instance.RefreshHomework(row.entry!.id);
        game.Until(() => server.Output.Contains("refused RefreshHomework", StringComparison.Ordinal) && !game.Ui.HasLocks, "the refusal");
        game.Frames(5);
        Assert.Equal(listed, Listed(panel.slot1Rows));
        Assert.Equal([3], Listed(panel.slot2Rows));

        game.Frames(15);
        game.Screenshot("quest-loopback-en.png");
    }
}
