/*
 * Runs the real entry component in a FlowFixture and steps it frame by frame to check the state
 * machine. A requested state change is queued and takes effect on a later tick, so the tests ask
 * for a change, step, and only then read the state or cast CurrentState. The later tests cover
 * panels opened by managers, the saving of the profile, and the walk from the title to the login
 * or the home.
 */
using Tarnwick.App;
using Tarnwick.App.Flow;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The application's state machine as the entry component runs it: creation, queued changes, pause and quit.</summary>
public sealed class GameFlowTests
{
    [Fact]
    public void The_flow_starts_in_the_intro_and_a_change_waits_for_the_next_tick()
    {
        using var f = new FlowFixture();
        Assert.Equal(GameFlowStateId.Intro, f.State);
        f.Main.ChangeState(GameFlowStateId.Landing, null);
        Assert.Equal(GameFlowStateId.Intro, f.State);
        f.Step();
        Assert.Equal(GameFlowStateId.Landing, f.State);
        // An id that names no state is logged and dropped, and the flow stays where it was.
        f.Main.ChangeState((GameFlowStateId)99, null);
        f.Step();
        Assert.Contains(f.Log.Errors, e => e.Contains("ChangeState with wrong state name: 99", StringComparison.Ordinal));
        Assert.Equal(GameFlowStateId.Landing, f.State);
    }

    [Fact]
    public void Two_changes_in_one_frame_share_the_later_parameter_and_a_reconnect_without_a_target_returns_to_the_hub()
    {
        using var f = new FlowFixture();
        f.StepUntil(() => f.Ui.IsReady);
        f.Main.ChangeState(GameFlowStateId.ServerConnect, GameFlowStateId.Home);
        // The null replaces Home as the parameter of the pending change. Had Home survived, the
        // state would have logged it as a wrong argument, so the empty error list below matters as
        // much as the return state.
        f.Main.ChangeState(GameFlowStateId.ServerConnect, null);
        f.Step();
        var reconnect = (ServerConnectState)f.Main.Machine.CurrentState!;
        Assert.Equal(GameFlowStateId.MainHub, reconnect.returnState);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_reconnect_given_a_bare_state_id_logs_the_wrong_argument_once_and_returns_to_the_hub()
    {
        using var f = new FlowFixture();
        f.StepUntil(() => f.Ui.IsReady);
        // Two visits are needed to show that the message is not repeated; going to Landing in
        // between makes the second one a real entry.
        for (var visit = 0; visit < 2; visit++)
        {
            f.Main.ChangeState(GameFlowStateId.ServerConnect, GameFlowStateId.Home);
            f.Step();
            Assert.Equal(GameFlowStateId.MainHub, ((ServerConnectState)f.Main.Machine.CurrentState!).returnState);
            f.Main.ChangeState(GameFlowStateId.Landing, null);
            f.Step();
        }
        // Assert.Single with a filter fails on none as well as on two, so the message must appear
        // exactly once.
        Assert.Single(f.Log.Errors, e => e.Contains("entered with GameFlowStateId; it takes ServerConnectArgs", StringComparison.Ordinal));
    }

    [Fact]
    public void The_main_hub_finding_the_player_logged_out_moves_on_to_the_reconnect_in_the_same_frame()
    {
        using var f = new FlowFixture();
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        f.Step();
        // A single step covers both moves: into the hub, and on to the reconnect once the hub
        // finds nobody logged in. The hub names itself as the return state, so its steps are taken
        // up again after the login.
        Assert.Equal(GameFlowStateId.ServerConnect, f.State);
        Assert.Equal(GameFlowStateId.MainHub, ((ServerConnectState)f.Main.Machine.CurrentState!).returnState);
    }

    [Theory]
    [InlineData(true, PanelId.Congratulations)]
    [InlineData(false, PanelId.BattleResult)]
    public void What_a_manager_tells_opens_its_panel(bool congratulations, PanelId shown)
    {
        using var f = new FlowFixture();
        f.StepUntil(() => f.Ui.IsReady);
        Assert.False(f.Ui.IsOpen(shown));
        // The congratulations close at once when nothing is queued: a character waits to be announced.
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Character, 1));
        if (congratulations) RewardApplier.Instance.ApplyRewards(new RewardList { entries = [new RewardEntry { kind = RewardApplier.StandArt, id = 1 }] });
        else
        {
            BattleResultManager.Instance.showRequested = true;
            BattleResultManager.Instance.Apply(new TurnResultRecord());
        }
        // No frame is stepped after the manager's call, so the panel has to open within the call
        // itself.
        Assert.True(f.Ui.IsOpen(shown));
    }

    [Fact]
    public void Going_to_the_background_saves_the_profile_and_coming_back_does_not()
    {
        using var f = new FlowFixture();
        PlayerProfile.Instance.lastestNewsId = 7;
        f.Host.SetPaused(true);
        Assert.Equal(7, f.Host.Settings.GetInt("lastestNewsId"));
        // A new value tells the two events apart: had coming back saved the profile, the stored
        // number would be 9 rather than 7. Quitting then does store the 9.
        PlayerProfile.Instance.lastestNewsId = 9;
        f.Host.SetPaused(false);
        Assert.Equal(7, f.Host.Settings.GetInt("lastestNewsId"));
        f.Host.Quit();
        Assert.Equal(9, f.Host.Settings.GetInt("lastestNewsId"));
    }

    [Fact]
    public void The_title_walks_to_the_login_and_a_new_player_gets_the_first_time_login_panel()
    {
        using var f = new FlowFixture();
        f.TapThroughTitle();
        Assert.False(LoginState.forceAccountPanel);
        Assert.Equal("Connecting…", ((global::Tarnwick.Panels.Landing.Panel_Landing)f.Ui.GetPanel(PanelId.LandingPage)).StatusText);
        // The fixture's fresh settings folder holds no player, so the connection leads to the
        // panel and no login is sent.
        f.Accept();
        f.StepUntil(() => f.Ui.IsOpen(PanelId.LandingFirstTimeLogin), "the first-time login panel");
        Assert.Empty(f.Sent());
    }

    [Fact]
    public void A_known_player_logs_in_by_itself_and_with_nothing_waiting_reaches_home_in_the_frame_of_the_login()
    {
        // A folder passed in is not deleted when a fixture is disposed, so what the first host
        // saves is there for the second.
        var folder = Path.Combine(Path.GetTempPath(), "tarnwick-flow-" + Guid.NewGuid().ToString("N"));
        using (var first = new FlowFixture(folder))
        {
            // These are the player and credential that PushLogin's event carries. The first host
            // does nothing but store them, and it is disposed before the second starts.
            first.Host.Settings.SetInt("playerId", 1001);
            first.Host.Settings.SetString("secretId", "secret-xyz");
            first.Host.Settings.Save();
        }
        using var f = new FlowFixture(folder);
        f.TapThroughTitle();
        f.Accept();
        // The stored player is enough for the login to go out by itself, with no panel in between.
        Assert.Equal(["Login"], f.Sent());
        Assert.Equal("Logging in…", ((global::Tarnwick.Panels.Landing.Panel_Landing)f.Ui.GetPanel(PanelId.LandingPage)).StatusText);
        f.PushLogin();
        // PushLogin already steps one frame, so with this one the flow has just two frames to get
        // from the login through the hub to the home.
        f.Step();
        Assert.Equal(GameFlowStateId.Home, f.State);
        Assert.Equal(LoginStatus.LoggedIn, LoginManager.Instance.GetStatus());
    }
}
