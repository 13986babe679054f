/*
 * Runs the hub and the home with a tutorial or guide step preset on the fixture, and checks which
 * screen comes up and when progress is sent. One test holds a battle result and varies its mark;
 * the other clicks through the story and its pages as a player would. Both enter by way of
 * MainHub, since the decision between showing something and moving on to the home is made there.
 */
using Tarnwick.App;
using Tarnwick.App.Flow;
using Tarnwick.App.Tutorial;
using Tarnwick.Game.Tests.App.Tutorial;
using Tarnwick.Panels.Story;
using Tarnwick.Panels.Teaching;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The game flow's calls into the tutorial: the hub holds a lost tutorial round's result back and plays the intro guide, the home resumes and ticks the stored step.</summary>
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
        // With the mark the hub stops at the result panel, so the checks on the home apply only to
        // the row without it.
        if (shown) return;
        f.StepUntil(() => f.State == GameFlowStateId.Home, "the home");
        Assert.IsType<FirstMatchStep>(TutorialManager.Instance.currentStep);
        // The round held back was a lost try: the offer says it is another one, not the first welcome.
        f.StepUntil(() => f.Message == Tarnwick.Data.Localization.Instance.GetText("Tutorial_0_Again"), "the renewed offer of the first match");
    }

    [Fact]
    public void A_first_visit_plays_the_first_story_then_its_pages_and_the_home_follows_once_the_pages_close_storing_the_guide()
    {
        using var f = new FlowFixture { GuideStep = 0 };
        f.LogInDirectly();
        f.Main.ChangeState(GameFlowStateId.MainHub, null);
        f.StepUntil(() => f.Ui.IsOpen(PanelId.Event) && f.Ui.GetPanel(PanelId.Event).State == PanelState.Opened, "the first story");
        var hub = (MainHubState)f.Main.Machine.GetState(GameFlowStateId.MainHub)!;
        Assert.Equal(MainHubStep.GuideIntro, hub.step);
        var story = (Panel_StoryEvent)f.Ui.GetPanel(PanelId.Event);
        // One click per story line. The next button becomes active only when its line is typed, so
        // clicking earlier would not advance the story.
        for (var line = 0; line < story.story!.story.Prefab.Length; line++)
        {
            f.StepUntil(() => story.nextButton!.GameObject.ActiveSelf, "line " + (line + 1) + " typed");
            f.Click(story.nextButton!.GameObject);
        }
        f.StepUntil(() => f.Ui.IsOpen(PanelId.Teaching) && f.Ui.GetPanel(PanelId.Teaching).State == PanelState.Opened, "the first pages");
        Assert.Equal(GameFlowStateId.MainHub, f.State);
        // The guide must not be stored yet: the pages are still open, and the step is sent only
        // after they close.
        Assert.DoesNotContain("SetTutorialStep", f.Sent());
        var pages = (Panel_Intro)f.Ui.GetPanel(PanelId.Teaching);
        // Jumps ahead because the close button appears only on the last page.
        pages.pageSnap!.GoToPage(1);
        f.StepUntil(() => pages.btnClose!.GameObject.ActiveInHierarchy, "the close button on the last page");
        f.Click(pages.btnClose!.GameObject);
        f.StepUntil(() => f.State == GameFlowStateId.Home, "the home");
        Assert.Equal(1, Tarnwick.Managers.PlayerProfile.Instance.storyStep);
        // Counts this one message among all those sent, so other traffic does not matter but a
        // second store would fail.
        Assert.Single(f.Sent(), "SetTutorialStep");
    }
}
