/*
 * Checks the tutorial step of stored number 3, which leads the player from the home screen through
 * the settings menu to the system settings. Walk starts the step, opens and closes real panels and
 * ticks the step to read the hint for the screen on top: 16, 17 or 18. Screens can be backed out
 * of freely until hint 18 is up; after that, pressing next or leaving the system settings finishes
 * the tutorial. The finished state is number 4, with no current step.
 */
using Tarnwick.App.Tutorial;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Panels.Tutorial;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The settings step: which hint each screen shows as the player walks home → settings menu → system settings, and how the step ends.</summary>
public sealed class StepJoystickTests
{
    sealed class Walk : IDisposable
    {
        public readonly TutorialFixture F;

        public Walk(bool draw = false, int language = 1)
        {
            F = new TutorialFixture(draw, language);
            TutorialFixture.Store(3);
            TutorialManager.Instance.ResumeFromProfile();
            // Kept from the start and not looked up again, because the manager's currentStep
            // becomes null at the end and the tests go on ticking this object to show that it
            // stays quiet.
            Step = (StepJoystick)TutorialManager.Instance.currentStep!;
        }

        public StepJoystick Step { get; }

        public UIManager Ui => F.Ui.Manager;

        public void Open(PanelId id)
        {
            Ui.Open(id);
            F.Ui.StepUntil(() => Ui.GetPanel(id).State == PanelState.Opened);
        }

        public void Close(PanelId id)
        {
            Ui.Close(id);
            F.Ui.StepUntil(() => Ui.IsFullyClosed(id));
        }

        /// <summary>One frame of the step as the manager ticks it; the old object still, once the manager has moved on.</summary>
        public List<int> Tick()
        {
            Step.Tick();
            return F.Shown();
        }

        /// <summary>
        /// Needs the hint to have been opened by a tick first, since the window is looked up by its
        /// key and used without a null check.
        /// </summary>
        public bool HasNextButton(string key) =>
            F.Ui.Panel<Panel_TutorialDialog>(PanelId.Intro).WindowOf(key)!.nextButton!.GameObject.ActiveSelf;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Begin_adds_the_three_guides_and_shows_nothing_yet()
    {
        using var w = new Walk();
        w.Open(PanelId.Lobby);
        Assert.Equal(3, w.Step.routines.Count);
        // The home screen is already open, so the empty result shows that hints come from a tick
        // and not from starting the step or opening a panel.
        Assert.Empty(w.F.Shown());
        Assert.Equal([16], w.Tick());
        Assert.False(w.HasNextButton(StepJoystick.LobbyKey));
    }

    [Fact]
    public void Each_screen_shows_its_hint_while_on_top_and_backing_out_brings_the_previous_one_back()
    {
        using var w = new Walk();
        w.Open(PanelId.Lobby);
        Assert.Equal([16], w.Tick());
        w.Open(PanelId.SettingMenu);
        Assert.Equal([17], w.Tick());
        // Hints 16 and 17 have no next button, since the player moves on by opening the following
        // screen; hint 18 has no further screen and gets one.
        Assert.False(w.HasNextButton(StepJoystick.SettingMenuKey));
        w.Close(PanelId.SettingMenu);
        Assert.Equal([16], w.Tick());
        w.Open(PanelId.SettingMenu);
        Assert.Equal([17], w.Tick());
        w.Open(PanelId.SettingSystem);
        Assert.Equal([18], w.Tick());
        Assert.True(w.HasNextButton(StepJoystick.SystemSettingKey));
        // Reaching the last screen is not enough: without a press or a departure the step stays
        // unfinished and nothing is sent.
        Assert.False(w.Step.finished);
        Assert.Empty(w.F.StepsSent());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pressing_the_system_settings_hint_or_leaving_the_screen_finishes_the_tutorial_once(bool pressNext)
    {
        using var w = new Walk();
        w.Open(PanelId.Lobby);
        w.Open(PanelId.SettingMenu);
        w.Open(PanelId.SettingSystem);
        Assert.Equal([18], w.Tick());
        // After a press the system settings are still open, whereas the other case has closed
        // them. The later close therefore runs only for the press.
        if (pressNext) w.F.Next(StepJoystick.SystemSettingKey);
        else w.Close(PanelId.SettingSystem);
        Assert.Empty(w.Tick());
        Assert.True(w.Step.finished);
        Assert.Null(TutorialManager.Instance.currentStep);
        Assert.Equal(4, TutorialManager.Instance.currentStepId);
        Assert.Equal((4, 0), (PlayerProfile.Instance.newTutorialStep, PlayerProfile.Instance.tutorialFlags));
        // No guide shows a hint again, whichever screen comes up.
        if (pressNext) w.Close(PanelId.SettingSystem);
        Assert.Empty(w.Tick());
        // This uncovers the home screen, where an unfinished step would show hint 16 again.
        w.Close(PanelId.SettingMenu);
        Assert.Empty(w.Tick());
        w.F.Ui.Step();
        // One request for both endings, even though the step was ticked several times after it had
        // finished.
        Assert.Equal([((byte)4, 0)], w.F.StepsSent());
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_hints_are_drawn_over_the_home_the_settings_menu_and_the_system_settings_in_each_language(int language, string code)
    {
        using var w = new Walk(draw: true, language: language);
        w.Open(PanelId.Lobby);
        Assert.Equal([16], w.Tick());
        w.F.Ui.Step();
        // Fetched after the first tick has brought up a hint, then reused, as the one panel holds
        // the windows of all three hints.
        var dialogs = w.F.Ui.Panel<Panel_TutorialDialog>(PanelId.Intro);
        w.F.Ui.Screenshot($"tutorial-home-menu-{code}.png");
        Assert.Empty(w.F.Ui.OverflowingLabels(dialogs.GameObject));
        w.Open(PanelId.SettingMenu);
        Assert.Equal([17], w.Tick());
        w.F.Ui.Step();
        w.F.Ui.Screenshot($"tutorial-settings-menu-{code}.png");
        Assert.Empty(w.F.Ui.OverflowingLabels(dialogs.GameObject));
        w.Open(PanelId.SettingSystem);
        Assert.Equal([18], w.Tick());
        w.F.Ui.Step();
        w.F.Ui.Screenshot($"tutorial-system-settings-{code}.png");
        Assert.Empty(w.F.Ui.OverflowingLabels(dialogs.GameObject));
    }
}
