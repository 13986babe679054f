/*
 * Checks the tutorial step of stored number 2, whose tasks are bits in PlayerProfile.tutorialFlags
 * and each have a routine while their bit is clear. The nested Home class starts the step with its
 * outside conditions under the test's control, then opens and closes panels and ticks the shared
 * TutorialManager to see which hint is up. Pressing next, or opening the settings menu under its
 * hint, sets a task's bit, and the last bit moves the tutorial on to step 3. The drawn tests use
 * the step's own conditions and measure, through AssertClear, that a hint does not cover what it
 * talks about.
 */
using Tarnwick.App.Tutorial;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.UI;
using T = Tarnwick.App.Tutorial.HomeIntroTask;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The home step's five tasks: which routines run, when each hint shows and goes, and what each task stores and sends.</summary>
public sealed class HomeIntroStepTests
{
    /// <summary>
    /// Holds the step at stored number 2 with its three conditions answered by plain fields, so a
    /// test can claim that the build view is up or the guide has advanced without bringing that
    /// about.
    /// </summary>
    sealed class Home : IDisposable
    {
        public readonly TutorialFixture F = new();
        public bool buildView, confirmable;
        public int guide;

        public Home(int flags = 0)
        {
            TutorialFixture.Store(2, flags);
            TutorialManager.Instance.ResumeFromProfile();
            // The delegates belong to the step object that ResumeFromProfile has just created, so
            // they must be set after it. They read the fields at each call, which is why a value
            // given later, as in new Home { guide = 5 }, still takes effect.
            Step.buildViewShown = () => buildView;
            Step.canConfirm = () => confirmable;
            Step.guideStep = () => guide;
        }

        /// <summary>
        /// Looked up afresh on each use; the cast throws once the manager has moved on to a step of
        /// another type, so a test that finishes the last task asks the manager instead.
        /// </summary>
        public HomeIntroStep Step => (HomeIntroStep)TutorialManager.Instance.currentStep!;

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

        public List<int> Tick()
        {
            TutorialManager.Instance.Tick();
            return F.Shown();
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Each set bit removes one of the five routines: 5 is 1 + 4, leaving three tasks open, and 30
    /// is 2 + 4 + 8 + 16, leaving only the task of bit 1.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 3)]
    [InlineData(30, 1)]
    public void Only_the_open_tasks_get_a_routine(int flags, int routines)
    {
        using var h = new Home(flags);
        Assert.Equal(routines, h.Step.routines.Count);
    }

    [Fact]
    public void The_build_view_hint_comes_first_the_confirm_hint_after_it_the_make_view_only_the_confirm_and_leaving_closes_both_undone()
    {
        using var h = new Home();
        h.Open(PanelId.Facility);
        h.buildView = true;
        Assert.Equal([11], h.Tick());
        // Both conditions now hold, and the build view hint 11 keeps its place; hint 12 has to
        // wait until the build view is gone.
        h.confirmable = true;
        Assert.Equal([11], h.Tick());
        h.buildView = false;
        Assert.Equal([12], h.Tick());
        h.Close(PanelId.Facility);
        Assert.Empty(h.Tick());
        Assert.Equal(0, PlayerProfile.Instance.tutorialFlags);
        Assert.Empty(h.F.StepsSent());
        // Leaving the screen stored no flag, so both tasks are still open. With buildView false
        // and confirmable true, coming back leads straight to hint 12.
        h.Open(PanelId.Facility);
        Assert.Equal([12], h.Tick());
    }

    [Fact]
    public void Next_on_a_task_stores_and_sends_its_flag_and_the_routine_ends_once_its_screen_goes()
    {
        using var h = new Home();
        h.Open(PanelId.Character);
        Assert.Equal([13], h.Tick());
        h.F.Next(T.CharacterActions);
        h.F.Ui.Step();
        Assert.Equal([((byte)2, 4)], h.F.StepsSent());
        Assert.Empty(h.Tick());
        h.Close(PanelId.Character);
        // This tick runs while the screen is closed, which lets the routine see it go and end.
        // Reopening then brings no hint, and four of the five routines remain.
        h.Tick();
        h.Open(PanelId.Character);
        Assert.Empty(h.Tick());
        Assert.Equal(4, h.Step.routines.Count);
    }

    [Fact]
    public void The_last_task_sends_step_three_with_no_flags_and_starts_the_settings_step()
    {
        // 23 is 1 + 2 + 4 + 16, so only the eating task, bit 8, is open and finishing it completes
        // the step.
        using var h = new Home(flags: 23);
        h.Open(PanelId.Eat);
        Assert.Equal([14], h.Tick());
        h.F.Next(T.CharacterEat);
        h.F.Ui.Step();
        // The full set of flags is not sent with step 2 first: the one request carries step 3 with
        // the flags back at 0.
        Assert.Equal([((byte)3, 0)], h.F.StepsSent());
        Assert.Equal((3, 0), (PlayerProfile.Instance.newTutorialStep, PlayerProfile.Instance.tutorialFlags));
        Assert.Equal(3, TutorialManager.Instance.currentStepId);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_settings_hint_comes_only_at_the_guides_last_step_and_opening_the_menu_does_the_task(int guide, bool shown)
    {
        using var h = new Home { guide = guide };
        Assert.Equal(shown ? [15] : [], h.Tick());
        h.Open(PanelId.SettingMenu);
        Assert.Empty(h.Tick());
        // Opening the menu counts only once its hint is due: at guide step 5 it stores bit 16,
        // while at step 4 the same action stores nothing.
        Assert.Equal(shown ? 16 : 0, PlayerProfile.Instance.tutorialFlags);
    }

    [Fact]
    public void With_the_settings_menu_already_up_the_hint_is_shown_and_hidden_in_one_tick_and_the_task_done()
    {
        using var h = new Home { guide = 5 };
        h.Open(PanelId.SettingMenu);
        // The tick ends with no hint on screen, so the flag checked next is what shows that the
        // task ran and was not merely skipped.
        Assert.Empty(h.Tick());
        Assert.Equal(16, PlayerProfile.Instance.tutorialFlags);
        h.F.Ui.Step();
        Assert.Equal([((byte)2, 16)], h.F.StepsSent());
    }

    [Theory]
    [InlineData(1, "en")]
    [InlineData(0, "zh")]
    [InlineData(2, "jp")]
    public void The_facility_hints_are_drawn_over_the_build_view_in_each_language(int language, string code)
    {
        using var ui = new UiFixture(draw: true, language: language);
        Tarnwick.Foundation.TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        ui.GiveSampleStock();
        ui.Manager.Open(PanelId.Facility, Tarnwick.Data.GameTables.Instance.Facility!.GetRow(109));
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.Facility).State == PanelState.Opened);
        TutorialFixture.Store(2);
        PlayerProfile.Instance.storyStep = 0;
        TutorialManager.Instance.ResumeFromProfile();
        // Ticking lets the step choose its hint and stepping the UI lets the panel follow, so the
        // two alternate for a few frames before anything is measured.
        for (var i = 0; i < 3; i++)
        {
            TutorialManager.Instance.Tick();
            ui.Step();
        }
        var dialogs = ui.Panel<Tarnwick.Panels.Tutorial.Panel_TutorialDialog>(PanelId.Intro);
        Assert.Contains(T.FacilityBuildView, dialogs.OpenKeys);
        ui.Screenshot($"tutorial-home-task-{code}.png");
        Assert.Empty(ui.OverflowingLabels(dialogs.GameObject));
        // Each hint leaves clear what it speaks of: the list of what can be built, then the materials and the button.
        var panel = ui.Panel<Tarnwick.Panels.Facility.Panel_BuildAndCraft>(PanelId.Facility);
        AssertClear(dialogs, T.FacilityBuildView, panel.buildIcons.Where(i => i.GameObject.ActiveSelf).Select(i => i.GameObject));
        // Pressing next does the build view task while that view is still up, which frees the
        // confirm hint to follow without leaving the screen.
        dialogs.OnNextClicked(T.FacilityBuildView);
        for (var i = 0; i < 3; i++)
        {
            TutorialManager.Instance.Tick();
            ui.Step();
        }
        Assert.Contains(T.FacilityConfirm, dialogs.OpenKeys);
        ui.Screenshot($"tutorial-home-confirm-{code}.png");
        var materials = panel.buildDescView!.recipeView!.materialSlots.OfType<Tarnwick.Platform.Core.GameObject>().Where(m => m.ActiveInHierarchy).ToList();
        // AssertClear passes on an empty list, so this makes sure that there are materials to
        // compare with the hint.
        Assert.NotEmpty(materials);
        AssertClear(dialogs, T.FacilityConfirm, [.. materials, panel.buildButton!.GameObject]);
    }

    [Fact]
    public void The_eating_hint_leaves_the_food_the_member_and_what_the_chosen_food_does_in_view()
    {
        using var ui = new UiFixture(draw: true);
        Tarnwick.Foundation.TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        ui.GiveSampleStock();
        var members = Tarnwick.Game.Tests.Panels.Care.CareHome.Set([Tarnwick.Game.Tests.Panels.Care.CareHome.Member(1, 420, 180, 90), Tarnwick.Game.Tests.Panels.Care.CareHome.Member(2)]);
        ui.Manager.Open(PanelId.Eat, members[0]);
        ui.StepUntil(() => ui.Manager.GetPanel(PanelId.Eat).State == PanelState.Opened);
        // Marks the three tasks before eating as done, so their hints cannot take the place of the
        // one under test.
        TutorialFixture.Store(2, (int)(T.FacilityBuildView | T.FacilityConfirm | T.CharacterActions));
        TutorialManager.Instance.ResumeFromProfile();
        for (var i = 0; i < 3; i++)
        {
            TutorialManager.Instance.Tick();
            ui.Step();
        }
        var dialogs = ui.Panel<Tarnwick.Panels.Tutorial.Panel_TutorialDialog>(PanelId.Intro);
        Assert.Contains(T.CharacterEat, dialogs.OpenKeys);
        ui.Screenshot("tutorial-home-eat-en.png");
        var eat = ui.Panel<Tarnwick.Panels.Care.Panel_CharacterEat>(PanelId.Eat);
        var desc = eat.makeDescView!;
        AssertClear(dialogs, T.CharacterEat,
        [
            .. eat.productIcons.Take(eat.productCount).Select(i => i.GameObject), eat.eatButton!.GameObject,
            desc.nameText!.GameObject, desc.descriptionText!.GameObject, desc.foodText!.GameObject, desc.waterText!.GameObject, desc.mentalText!.GameObject,
        ]);
    }

    /// <summary>
    /// Compares the hint's body, not its whole window, with the screen rect of each part. The hint
    /// must have a window for the task, and a part without a screen rect fails by name.
    /// </summary>
    static void AssertClear(Tarnwick.Panels.Tutorial.Panel_TutorialDialog dialogs, T task, IEnumerable<Tarnwick.Platform.Core.GameObject> spokenOf)
    {
        var card = dialogs.WindowOf(task)!.body!.GameObject;
        Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(card, out var c));
        foreach (var part in spokenOf)
        {
            Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(part, out var r), part.Name + " is not laid out");
            // A text hung from the top of its box covers only its lines (screen rects are y up, in canvas units here).
            if (part.GetComponent<Tarnwick.Platform.UI.Widgets.Text>() is { Alignment: Tarnwick.Platform.UI.Layouts.TextAnchor.UpperLeft or Tarnwick.Platform.UI.Layouts.TextAnchor.UpperCenter } text)
            {
                // Scales the text's preferred height from its own units to screen units. A box 200
                // high drawn 100 high with 60 of text gives 60 * 100 / 200 = 30; with its top at
                // 300, the rect kept runs from 270 to 300.
                var lines = text.GetPreferredHeight(text.RectTransform.Size.X) * r.Height / text.RectTransform.Size.Y;
                r = r with { Y = r.YMax - lines, Height = lines };
            }
            // Two rects overlap only if they do so on both axes. The comparisons are strict, so a
            // hint ending at x = 100 beside a part starting at 100 passes.
            Assert.False(c.X < r.XMax && r.X < c.XMax && c.Y < r.YMax && r.Y < c.YMax, $"the {task} hint {c} covers {part.Name} {r}");
        }
    }
}
