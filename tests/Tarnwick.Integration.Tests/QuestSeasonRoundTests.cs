using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Season;
using Tarnwick.Panels.TurnResult;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A round with bots against devserver moves the quests and the season on: a quest one round short of its target is
/// completed and announced in the congratulations on the way home, the others have moved, and the season screen
/// shows the round's points.
/// </summary>
public sealed class QuestSeasonRoundTests : IDisposable
{
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_round_completes_a_quest_announces_it_and_brings_season_points_to_the_season_screen()
    {
        using var server = new DevServer(["--fast", "--seed", "7"]);
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        var playerId = game.Register("Rounder");
        game.Until(() => !game.Ui.HasLocks && game.IsReady(PanelId.Lobby), "the home settled");
        var l = Localization.Instance;

        game.Ui.Open(PanelId.Season);
        game.Until(() => game.IsReady(PanelId.Season), "the season screen");
        var season = game.Panel<Panel_Season>(PanelId.Season);
        Assert.Equal((l.GetText("UI_Season_6", "@NUM", "1"), "0/100"), (season.levelText!.Value, season.pointsText!.Value));
        game.Ui.ClosePanel(season);
        game.Until(() => game.Ui.IsFullyClosed(PanelId.Season) && game.Ui.InputEnabled, "the season screen closed");

        // Quest 1 (five rounds played to their end) is one round short.
        server.SetQuestProgress(playerId, 1, 4);
        MatchManager.Instance.StartMatch(0, 1);
        game.Until(() => !string.IsNullOrEmpty(PlayerProfile.Instance.battleRoomId), "the match");
        game.Until(() => game.Host.Scenes.FindFirst<BattleManager>() is { State: RoundState.Result } && game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject.ActiveInHierarchy,
            "the result screen", 120);
        game.Until(() => BattleResultManager.Instance.LastTurnResult is not null, "the turn result", 120);
        game.Click(game.Host.Scenes.FindFirst<BattleUIManager>()!.resultPanel.backHomeButton!.GameObject);

        game.Until(() => game.IsReady(PanelId.Congratulations), "the congratulations", 60);
        var card = game.Panel<Panel_Congratulations>(PanelId.Congratulations);
        // Each announcement the turn brought, one per OK; the completed quest is among them, in its quest row.
        var shown = new List<(PopupKind, int)>();
        while (game.Ui.IsOpen(PanelId.Congratulations))
        {
            shown.Add((card.current!.kind, card.current.id));
            if (card.current is { kind: PopupKind.Quest, id: 1 })
            {
                Assert.True(card.homeworkSlotA!.GameObject.ActiveSelf);
                Assert.Equal("5/5", card.homeworkSlotA.progressText!.Value);
                game.Frames(15);
                game.Screenshot("quest-round-congratulations-en.png");
            }
            var before = card.current;
            game.Click(card.okBtn!.GameObject);
            game.Until(() => game.Ui.IsFullyClosed(PanelId.Congratulations) || (!card.Replaying && game.IsReady(PanelId.Congratulations) && !ReferenceEquals(card.current, before)),
                $"the announcement after {shown.Count}");
        }
        Assert.Contains((PopupKind.Quest, 1), shown);

        game.Until(() => game.IsReady(PanelId.BattleResult), "the day's result", 60);
        game.Click(game.Panel<Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
        game.Until(() => game.State == GameFlowStateId.Home && game.Ui.InputEnabled && !game.Ui.HasLocks, "the home", 60);

        // The first slot goes on with the next quest; the story chain's first step moved by the round.
        var held = HomeworkManager.Instance.state.entries.ToDictionary(e => e.id, e => e.progress);
        Assert.False(held.ContainsKey(1));
        Assert.Equal(0, held[2]);
        Assert.Equal(1, held[5]);
        Assert.Equal(20, SeasonManager.Instance.GetPoints());

        game.Ui.Open(PanelId.Season);
        game.Until(() => game.IsReady(PanelId.Season), "the season screen after the round");
        Assert.Equal((l.GetText("UI_Season_6", "@NUM", "1"), "20/100"), (season.levelText!.Value, season.pointsText!.Value));
        Assert.Equal(0.2f, season.progressSlider!.Value, 3);
    }
}
