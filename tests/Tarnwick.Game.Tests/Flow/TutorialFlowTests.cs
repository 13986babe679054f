using Tarnwick.App;
using Tarnwick.App.Tutorial;
using Tarnwick.Game.Tests.App.Tutorial;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The game flow's calls into the tutorial: the hub holds a lost tutorial round's result back, the home resumes and ticks the stored step.</summary>
public sealed class TutorialFlowTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Before_the_first_win_the_hub_shows_only_a_result_with_the_tutorial_mark_and_the_home_restarts_the_first_match(int mark, bool shown)
    {
        using var f = new FlowFixture { TutorialStep = 0 };
        f.LogInDirectly();
        TutorialFixture.HoldResult(mark);
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        f.Step(3);
        Assert.Equal(shown, f.Ui.IsOpen(PanelId.BattleResult));
        if (shown) return;
        f.StepUntil(() => f.State == GameFlowStateId.Home, "the home");
        Assert.IsType<FirstMatchStep>(TutorialManager.Instance.currentStep);
        f.StepUntil(() => f.Message == Tarnwick.Data.Localization.Instance.GetText("Tutorial_0"), "the tutorial's first message");
    }
}
