/*
 * Logs a player in, places something that waits, such as messages, news, a running battle or a
 * game over, and sends the flow to the main hub. The hub goes through its steps in order, stopping
 * while a window is open and going on once it closes, until it asks for the home. What waits is
 * set after the login and before the change to the hub, except for the values that the login event
 * itself carries.
 */
using Tarnwick.App;
using Tarnwick.App.Flow;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The main hub's steps after a login: what waits is shown one thing at a time, then the home.</summary>
public sealed class MainHubTests
{
    /// <summary>
    /// Registers a bare panel under the announcement's template path. It is passed as beforeUi
    /// because the template has to be there before the fixture creates the UI root.
    /// </summary>
    static void WithNewsPanel(PlatformHost host) =>
        host.Templates.Register(PanelTable.Find(PanelId.Announcement).TemplatePath, () =>
        {
            var root = UiKit.PanelRoot("Announcement");
            root.AddComponent<UIPanelBase>();
            return root;
        });

    [Fact]
    public void With_nothing_waiting_the_hub_passes_every_step_and_asks_for_home_in_the_same_frame()
    {
        using var f = new FlowFixture();
        f.LogInDirectly();
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        f.Step();
        var hub = (MainHubState)f.Main.Machine.GetState(GameFlowStateId.MainHub)!;
        // One frame takes the hub through to Done, but its request for the home is a queued
        // change, so the state only switches with the next step.
        Assert.Equal(MainHubStep.Done, hub.step);
        f.Step();
        Assert.Equal(GameFlowStateId.Home, f.State);
        // The home asks for the achievement state behind the loading icon until the lobby answers.
        Assert.False(f.Ui.InputEnabled);
        f.AnswerAchievementQuery();
        f.Step(30);
        Assert.True(f.Ui.InputEnabled, "no lock of the hub outlives it");
    }

    [Fact]
    public void Three_server_messages_are_shown_one_after_another_before_the_home()
    {
        using var f = new FlowFixture();
        f.LogInDirectly();
        AnnouncementManager.Instance.SetMessages([new() { message = "one" }, new() { message = "two" }, new() { message = "three" }]);
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        var seen = new List<string?>();
        for (var i = 0; i < 3; i++)
        {
            f.StepUntil(() => f.Message is not null, "message " + (i + 1));
            seen.Add(f.Message);
            // The hub is not left while a message is open; the home comes only after the third is
            // closed.
            Assert.Equal(GameFlowStateId.MainHub, f.State);
            f.CloseMessage();
            f.Step(20);
        }
        Assert.Equal(["one", "two", "three"], seen);
        f.StepUntil(() => f.State == GameFlowStateId.Home, "the home");
    }

    [Fact]
    public void The_news_is_offered_on_the_first_visit_only()
    {
        using var f = new FlowFixture(beforeUi: WithNewsPanel);
        f.LogInDirectly();
        // The news needs both parts: the announcement's content in the News table and its id in
        // the manager's list.
        GameTables.Instance.News!.Announcements[3] = new ServerAnnouncement(3, "Festival", "Boats!", "", "NewsBanner_001.jpg");
        AnnouncementManager.Instance.announcementIds = [3];
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        f.StepUntil(() => f.Ui.IsOpen(PanelId.Announcement), "the news");
        f.Ui.Close(PanelId.Announcement);
        f.StepUntil(() => f.State == GameFlowStateId.Home, "the home");

        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        // One frame enters the hub and the next applies its request for the home. Had the news
        // been offered again, the flow would still be in the hub.
        f.Step(2);
        Assert.Equal(GameFlowStateId.Home, f.State);
        Assert.False(f.Ui.IsOpen(PanelId.Announcement));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_login_naming_a_running_battle_offers_to_return_to_it_and_a_no_gives_it_up(bool goBack)
    {
        using var f = new FlowFixture();
        f.LogInDirectly(runningBattle: "5f0c2d9e");
        Assert.Equal("5f0c2d9e", PlayerProfile.Instance.battleRoomId);
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        f.StepUntil(() => f.Message is not null, "the offer");
        Assert.Equal(Localization.Instance.GetText("BATTLE_RESUME"), f.Message);
        var dialog = (Tarnwick.Panels.CheckWindow.Panel_CheckWindow)f.Ui.GetPanel(PanelId.CheckWindow);
        if (goBack)
        {
            // The battle scene enters the room the profile names: the one the login named.
            dialog.OnOkClicked();
            // Going back leaves the room id in the profile and sends no ExitBattle, because the
            // battle is still to be joined.
            f.StepUntil(() => f.State == GameFlowStateId.Match, "the match state");
            Assert.Equal("5f0c2d9e", PlayerProfile.Instance.battleRoomId);
            Assert.DoesNotContain("ExitBattle", f.Sent());
        }
        else
        {
            dialog.OnCancelClicked();
            // A no clears the room in the profile and also tells the lobby, then the hub carries
            // on to the home.
            f.StepUntil(() => f.State == GameFlowStateId.Home, "the home");
            Assert.Equal("", PlayerProfile.Instance.battleRoomId);
            Assert.Contains("ExitBattle", f.Sent());
        }
    }

    [Fact]
    public void After_a_game_over_in_a_worn_home_the_caution_is_read_before_the_guide_that_follows()
    {
        // The step is set before the login because PushLogin writes it into the event. With 3
        // instead of the fixture's 5 there is still a guide to show.
        using var f = new FlowFixture { GuideStep = 3 };
        f.LogInDirectly();
        FacilityManager.Instance.SetRepairLevel(60);
        BattleResultManager.Instance.ApplyTurnEvents([new() { kind = 9, id = 0 }]);
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        // The hub may show the day's result ahead of the notice, so either is accepted here and
        // the result is closed if it came first.
        f.StepUntil(() => f.Ui.IsOpen(PanelId.GameOver) || f.Ui.IsOpen(PanelId.BattleResult), "the day's result or the notice");
        if (f.Ui.IsOpen(PanelId.BattleResult)) f.Ui.Close(PanelId.BattleResult);
        // Being open is not enough: the button is used only once the panel has reached its Opened
        // state.
        f.StepUntil(() => f.Ui.IsOpen(PanelId.GameOver) && f.Ui.GetPanel(PanelId.GameOver).State == PanelState.Opened, "the game-over notice");
        ((Tarnwick.Panels.Battle.Panel_GameOver)f.Ui.GetPanel(PanelId.GameOver)).OnCancelClicked();
        f.StepUntil(() => f.Ui.IsFullyClosed(PanelId.GameOver), "the notice closed");
        // Half a second gives the guide's story time to appear too early, which makes the check
        // that it is not open meaningful.
        f.Step(30);
        Assert.True(f.Ui.IsOpen(PanelId.Caution));
        Assert.False(f.Ui.IsOpen(PanelId.Event), "the guide's story waits for the caution");
        f.Ui.Close(PanelId.Caution);
        f.StepUntil(() => f.Ui.IsOpen(PanelId.Event), "the guide's story after the caution");
        // The guide is still one of the hub's steps, so the home has not been entered yet.
        Assert.Equal(GameFlowStateId.MainHub, f.State);
    }
}
