/*
 * Checks the tutorial step of stored number 0 by driving the shared TutorialManager and the check
 * window through a TutorialFixture. Confirmed stores 0, resumes the tutorial and presses OK, then
 * gives the step's routine a game flow state that the test controls. Manager ticks move the step
 * on from there, and MatchRequests reads back what reached the fake lobby. The language test stops
 * at the open window and checks how its message is drawn over the home map.
 */
using Tarnwick.App;
using Tarnwick.App.Tutorial;
using Tarnwick.Managers;
using Tarnwick.Panels.CheckWindow;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The first step: its welcome message, the tutorial match it asks for once, and its end when the battle is played.</summary>
public sealed class FirstMatchStepTests
{
    static FirstMatchStep Confirmed(TutorialFixture f, Func<GameFlowStateId?> state)
    {
        TutorialFixture.Store(0);
        TutorialManager.Instance.ResumeFromProfile();
        var step = (FirstMatchStep)TutorialManager.Instance.currentStep!;
        f.Ui.StepUntil(() => f.Ui.Manager.GetPanel(PanelId.CheckWindow).State == Tarnwick.UI.PanelState.Opened);
        Assert.Equal(Tarnwick.Data.Localization.Instance.GetText("Tutorial_0"), f.Ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow).messageText!.Value);
        f.Ui.Panel<Panel_CheckWindow>(PanelId.CheckWindow).OnOkClicked();
        // Set after OK, when the step has its routine, and before the test's own ticks, so those
        // ticks read the test's state instead of the live game flow.
        step.routine!.currentState = state;
        return step;
    }

    List<object?> MatchRequests(TutorialFixture f) => f.Ui.Sent().Where(s => s.Name == "StartMatch").Select(s => s.Values[0]).ToList();

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_match_of_mode_three_is_asked_for_once_and_the_step_ends_in_the_tick_the_battle_is_seen_storing_nothing(int ticksBefore)
    {
        using var f = new TutorialFixture();
        var state = GameFlowStateId.Match;
        var step = Confirmed(f, () => state);
        for (var i = 0; i < ticksBefore; i++) TutorialManager.Instance.Tick();
        Assert.Same(step, TutorialManager.Instance.currentStep);
        // The lambda captured the variable, not its value, so this assignment changes what the
        // routine sees at the next tick.
        state = GameFlowStateId.SceneLoad;
        TutorialManager.Instance.Tick();
        f.Ui.Step();
        // Comparing the whole list makes a repeated request fail, however many ticks ran before.
        // The 3 is boxed as a byte because a boxed int 3 would not equal it.
        Assert.Equal([(object?)(byte)3], MatchRequests(f));
        Assert.IsType<BattleIntroStep>(TutorialManager.Instance.currentStep);
        Assert.Null(step.routine);
        // The battle step is already running, yet 0 stays stored, so another home entry would
        // start again from the first match.
        Assert.Equal(0, PlayerProfile.Instance.newTutorialStep);
        Assert.Empty(f.StepsSent());
    }

    [Fact]
    public void Until_the_player_confirms_nothing_is_asked_for()
    {
        using var f = new TutorialFixture();
        TutorialFixture.Store(0);
        TutorialManager.Instance.ResumeFromProfile();
        for (var i = 0; i < 3; i++) TutorialManager.Instance.Tick();
        f.Ui.Step();
        Assert.Empty(MatchRequests(f));
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_welcome_message_is_drawn_in_each_language(int language, string code)
    {
        using var map = new Tarnwick.Game.Tests.Home.Map.HomeMap(draw: true, language: language);
        PlayerProfile.Instance.playerName = "Pemberton";
        map.Ui.Manager.Open(PanelId.Lobby);
        map.Open();
        TutorialFixture.Store(0);
        TutorialManager.Instance.ResumeFromProfile();
        map.Ui.StepUntil(() => map.Ui.Manager.GetPanel(PanelId.CheckWindow).State == Tarnwick.UI.PanelState.Opened);
        map.Ui.Screenshot($"tutorial-first-match-{code}.png");
        Assert.Empty(map.Ui.OverflowingLabels(map.Ui.Manager.GetPanel(PanelId.CheckWindow).GameObject));
    }
}
