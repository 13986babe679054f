using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.UI;
using Tarnwick.UI;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The turn loop against devserver: a bot round closes the player's turn (the day moves on, the members pay their
/// needs, experience), the hub waiting for it opens the day's result when it comes, the result comes again at a login
/// until it is taken; a member sent collecting is away, the last one at home stays, and the trip comes home after
/// enough turns with a result that is then taken.
/// </summary>
public sealed class TurnLoopTests : IDisposable
{
    readonly string folder = GameClient.NewFolder();

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    static bool ResultShown(GameClient game) =>
        game.Ui.IsOpen(PanelId.BattleResult) && game.Ui.GetPanel(PanelId.BattleResult).State == PanelState.Opened && game.Ui.InputEnabled;

    /// <summary>What the client holds of the home, to compare with what the next login brings.</summary>
    static string HomeState()
    {
        var members = HomeMemberManager.Instance.AllMembers().Select(m => $"{m.id}:{m.food}/{m.water}/{m.mental}/{m.tripDay}/{m.tripPoints}");
        var buffs = BuffManager.Instance.State.countdowns.Select(c => $"{c.ownerKind}:{c.skillId}:{c.remaining}");
        return string.Join(" ", [$"coins {WalletManager.Instance.Coins}", $"day {FacilityManager.Instance.dayStateId}",
            $"season {PlayerProfile.Instance.seasonPoints}", $"photos {string.Join(",", PlayerProfile.Instance.ownedPhotos)}",
            .. members, .. buffs]);
    }

    [Fact]
    public void A_bot_round_closes_the_turn_and_its_result_is_shown_once_taken_and_never_again()
    {
        // Member 1 holds a lasting fight-cost skill (common skill 14: +10 %, five turns).
        using var server = new DevServer(["--fast", "--seed", "7", "--seed-member-skill", "14"]);
        string before, after;
        static int[] Countdown() => [.. BuffManager.Instance.State.countdowns.Where(c => c.ownerKind == 1 && c.skillId == 203).Select(c => (int)c.remaining)];
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            game.Register("Turner");
            before = HomeState();
            Assert.Equal(1, FacilityManager.Instance.dayStateId);
            Assert.Equal([5], Countdown());
            MatchManager.Instance.StartMatch(0, 1);
            game.Until(() => !string.IsNullOrEmpty(PlayerProfile.Instance.battleRoomId), "the match");
            game.Until(() => BattleResultManager.Instance.LastTurnResult is not null, "the turn result", 120);
            game.Host.MakeCurrent();
            after = HomeState();
            Assert.Equal(2, FacilityManager.Instance.dayStateId);
            Assert.NotEqual(before, after);
            // The skill counted one turn down; the round earned its season points and moved the first quest.
            Assert.Equal([4], Countdown());
            Assert.Equal(20, SeasonManager.Instance.GetPoints());
            Assert.Equal(1, HomeworkManager.Instance.state.entries.Single(e => e.id == 1).progress);
            Assert.True(BattleResultManager.Instance.HasResult());
            // Experience for the round: 10, and 10 more for first place.
            Assert.Contains(BattleResultManager.Instance.GetExp(), (int[])[10, 20]);
            Assert.Equal(BattleResultManager.Instance.GetExpFrom() + BattleResultManager.Instance.GetExp(), BattleResultManager.Instance.GetExpTo());
            // The player leaves the game before looking at the result: it is not taken.
            LobbyClient.Instance.Disconnect();
        }

        using (var again = new GameClient(server, folder))
        {
            again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
            again.Frames(10);
            again.Press();
            again.Until(() => ResultShown(again), "the day's result again at the next login", 60, () =>
            {
                if (again.Message is not null && again.Ui.GetPanel(PanelId.CheckWindow).State == PanelState.Opened && again.Ui.InputEnabled)
                    again.CloseMessage();
            });
            again.Host.MakeCurrent();
            Assert.Equal(after, HomeState());
            again.Screenshot("turn-loop-result.png");
            again.Click(again.Panel<Panels.TurnResult.Panel_TurnResult>(PanelId.BattleResult).btnExit!.GameObject);
            again.Until(() => again.Log.Texts.Any(t => t.Contains("[SocketIO][S] ReceiveBattleResult", StringComparison.Ordinal)), "the result taken");
            again.ReachHome();
        }

        using var later = new GameClient(server, folder);
        later.Until(() => later.State == GameFlowStateId.Landing, "the title screen");
        later.Frames(10);
        later.Press();
        later.ReachHome();
        later.Host.MakeCurrent();
        Assert.False(BattleResultManager.Instance.HasResult());
        Assert.Equal(after, HomeState());
    }

    [Fact]
    public void A_waiting_hub_opens_the_result_when_the_turn_closes_and_drops_its_wait()
    {
        using var server = new DevServer(["--fast"]);
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        int playerId = game.Register("Waiter");
        game.Host.MakeCurrent();
        var results = BattleResultManager.Instance;
        results.Clear();
        results.OnRoundEnd();
        results.WaitForShowBattleResult();
        game.Frames(5);
        Assert.Contains(RequestLocks.Instance.Locks, l => l.Tag == "WaitForShowBattleResult");
        Assert.True(game.Ui.IsLoadingIconShown);
        game.Screenshot("turn-loop-waiting.png");
        server.CloseTurn(playerId);
        game.Until(() => ResultShown(game), "the day's result");
        game.Host.MakeCurrent();
        Assert.False(RequestLocks.Instance.HasLockOf(results));
        Assert.False(results.IsWaiting());
        Assert.Equal(2, FacilityManager.Instance.dayStateId);
    }

    [Fact]
    public void A_member_on_a_trip_is_away_the_last_one_stays_and_the_trip_comes_home_with_its_result()
    {
        using var server = new DevServer(["--fast"]);
        using var c = new HomeEconomyClient(server);
        c.Register("Rover");
        var collect = CollectManager.Instance;
        var boxes = GameTables.Instance.Bendon!.GetAllRows();
        Assert.True(collect.CanGo(HomeMemberManager.Instance.FindMember(12)!));
        // Box 1: 20 points with character 12's none: two days at 15 a day.
        collect.GoAdventure(HomeMemberManager.Instance.FindMember(12)!, [boxes[0]], null);
        c.UntilAnswered(collect, "the trip");
        var twelve = HomeMemberManager.Instance.FindMember(12)!;
        Assert.Equal((1, 20), (twelve.tripDay, twelve.tripPoints));
        Assert.Equal(1, collect.GetDaysLeft(twelve));
        Assert.Equal(1, ProductionManager.Instance.OwnedCount(1));
        collect.GoAdventure(HomeMemberManager.Instance.FindMember(2)!, [boxes[1]], null);
        c.UntilAnswered(collect, "the second trip");
        Assert.Equal([1], HomeMemberManager.Instance.MembersAtHome().Select(m => m.id));
        var one = HomeMemberManager.Instance.FindMember(1)!;
        Assert.False(collect.CanGo(one));

        // The server refuses the last one at home too, and says so in its log; the member stays.
        int from = c.OutputLines;
        LobbyClient.Instance.GoAdventure(1, [], -1);
        c.Until(() => c.Refusals(from, "GoAdventure").Count == 1, "the refusal");
        Assert.Contains("member 1 is the last at home", c.Refusals(from, "GoAdventure")[0], StringComparison.Ordinal);
        c.UntilAnswered(collect, "the refused trip's answer");
        Assert.Equal(0, HomeMemberManager.Instance.FindMember(1)!.tripDay);

        int playerId = PlayerProfile.Instance.playerId;
        var heard = 0;
        BattleResultManager.Instance.TurnResultReceived += _ => heard++;
        // The results' receipt has no answer, and the turn is closed over another channel: a request answered after it
        // on the same connection, which the lobby takes in order, marks the results taken before the next turn closes.
        var questAnswers = 0;
        HomeworkManager.Instance.Changed += () => questAnswers++;
        void TakeResults(string what)
        {
            var before = questAnswers;
            collect.RequestResults();
            HomeworkManager.Instance.RequestUpdate();
            c.Until(() => questAnswers > before, what);
        }
        // Member 2 went with box 2's 10 points and its own 2: one day, home at the first turn's close; member 12 a day further.
        server.CloseTurn(playerId);
        c.Until(() => heard == 1, "the first turn");
        Assert.True(collect.HasResults());
        Assert.True(collect.FindById(2));
        Assert.False(collect.FindById(12));
        Assert.Equal((0, 2), (HomeMemberManager.Instance.FindMember(2)!.tripDay, HomeMemberManager.Instance.FindMember(12)!.tripDay));
        TakeResults("the first results taken");

        server.CloseTurn(playerId);
        c.Until(() => heard == 2, "the second turn");
        Assert.True(collect.FindById(12));
        Assert.False(collect.FindById(2));
        Assert.Equal(0, HomeMemberManager.Instance.FindMember(12)!.tripDay);
        var found = collect.GetCurrent()!.members.Single(m => m.memberId == 12);
        Assert.Equal(2, found.route.Count);
        Assert.NotEmpty(found.items);

        TakeResults("the results taken");
        server.CloseTurn(playerId);
        c.Until(() => heard == 3, "the third turn");
        Assert.False(collect.HasResults());
    }

    [Fact]
    public void Two_turns_closed_before_the_result_is_taken_are_told_together_and_the_next_login_holds_both()
    {
        using var server = new DevServer(["--fast"]);
        static List<(byte, int)> Kinds(Tarnwick.Net.Records.TurnEventRecord[] events) => [.. events.Select(e => (e.kind, e.id))];
        List<(byte, int)> both;
        using (var game = new GameClient(server, folder))
        {
            game.ToFirstTimeLogin();
            int playerId = game.Register("Twice");
            game.Host.MakeCurrent();
            var results = BattleResultManager.Instance;
            server.CloseTurn(playerId);
            game.Until(() => results.LastTurnResult is not null, "the first turn");
            var first = Kinds(results.LastTurnResult!.turnEvents);
            Assert.Equal(2, results.GetDays());

            // The result is not taken (the game dropped on the result screen, say) before the next round closes a turn.
            results.Clear();
            server.CloseTurn(playerId);
            game.Until(() => results.LastTurnResult!.turnEvents.Length > first.Count, "the second turn");
            both = Kinds(results.LastTurnResult!.turnEvents);
            Assert.Equal(first, both.Take(first.Count));
            Assert.Equal(3, results.GetDays());
        }

        using var again = new GameClient(server, folder);
        again.Until(() => again.State == GameFlowStateId.Landing, "the title screen");
        again.Press();
        again.Until(() => BattleResultManager.Instance.HasResult(), "the held result", 60);
        Assert.Equal(both, Kinds(BattleResultManager.Instance.pendingTurnEvents));
    }
}
