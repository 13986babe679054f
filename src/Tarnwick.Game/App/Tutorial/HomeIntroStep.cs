using System.Collections;
using Tarnwick.Managers;
using Tarnwick.Panels.Facility;
using Tarnwick.UI;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// The home step: five tasks the player may do in any order, each a routine that waits for its screen, shows its hint
/// there while the screen stays up and counts the task done when the player presses next (the settings task also when
/// the settings menu opens). Every task done is stored and sent at once; the fifth moves the tutorial on to the
/// settings step. A new step object guides only the tasks still open.
/// </summary>
public sealed class HomeIntroStep : TutorialStep
{
    /// <summary>The intro guide's step at which the settings hint is shown.</summary>
    public const int SettingsGuideStep = 5;

    /// <summary>Each task's dialog number, position and arrow.</summary>
    static readonly Dictionary<HomeIntroTask, (int Number, float X, float Y, string Arrow)> Dialogs = new()
    {
        // Above the list of what can be built, pointing down at its first tile, so the tiles stay in view.
        [HomeIntroTask.FacilityBuildView] = (11, -121, 491, "UI_Intro_BotLeft"),
        // The build view's confirm is its right-hand "Build" (beside "Place"); the make view's one button sits in the middle.
        // The card sits between the materials it speaks of and the button, covering neither.
        [HomeIntroTask.FacilityConfirm] = (12, 87, -352, "UI_Intro_BotRight"),
        [HomeIntroTask.CharacterActions] = (13, 0, -284, "UI_Intro_BotCenter"),
        // Over the making corner (the recipe), clear of the food tiles, the member's bars and what the chosen food does.
        [HomeIntroTask.CharacterEat] = (14, -146, -382, "UI_Intro_NoArrow"),
        // Its arrow ends at the menu button's top edge rather than on the button.
        [HomeIntroTask.SettingsButton] = (15, 186, -345, "UI_Intro_BotRight"),
    };

    /// <summary>The task routines still running, in the order they were added.</summary>
    public readonly List<IEnumerator> routines = [];

    /// <summary>The intro guide's stored step; the guide's own unless a test gives its own.</summary>
    public Func<int> guideStep = static () => IntroGuide.Instance.GetStep();

    public static bool IsTaskDone(HomeIntroTask flag) => (PlayerProfile.Instance.tutorialFlags & (int)flag) > 0;

    public override void Begin()
    {
        if (!IsTaskDone(HomeIntroTask.FacilityBuildView)) routines.Add(GuideFacilityBuildView());
        if (!IsTaskDone(HomeIntroTask.FacilityConfirm)) routines.Add(GuideFacilityConfirm());
        if (!IsTaskDone(HomeIntroTask.CharacterActions)) routines.Add(GuideCharacterActions());
        if (!IsTaskDone(HomeIntroTask.CharacterEat)) routines.Add(GuideCharacterEat());
        if (!IsTaskDone(HomeIntroTask.SettingsButton)) routines.Add(GuideSettingsButton());
    }

    public override void Tick()
    {
        for (var i = 0; i < routines.Count;)
        {
            if (routines[i].MoveNext()) i++;
            else routines.RemoveAt(i);
            // The last task moved the tutorial on: this step's routines are dropped with it.
            if (!ReferenceEquals(TutorialManager.Instance.currentStep, this)) return;
        }
    }

    public override bool SavesProgress() => true;

    /// <summary>Marks a task done and stores it: the last one finishes the step, any other is sent with the step's flags.</summary>
    public void CompleteTask(HomeIntroTask flag)
    {
        // A task already done (its next pressed, then its screen reached) is not stored or sent again.
        if (IsTaskDone(flag)) return;
        var profile = PlayerProfile.Instance;
        profile.tutorialFlags |= (int)flag;
        if (profile.tutorialFlags == (int)HomeIntroTask.AllTasks) TutorialManager.Instance.FinishStep();
        else TutorialManager.Instance.SaveProgress();
    }

    Action<bool> OnTaskDialogClosed(HomeIntroTask flag) => pressedNext =>
    {
        if (pressedNext) CompleteTask(flag);
    };

    static void Show(HomeIntroTask task, Action<bool> onClosed)
    {
        var (number, x, y, arrow) = Dialogs[task];
        if (task == HomeIntroTask.FacilityConfirm && FacilityPanel() is { IsBuildViewActive: false }) (x, arrow) = (0, "UI_Intro_BotCenter");
        ShowDialog(number, task, x, y, arrow, onClosed);
    }

    static bool IsTop(PanelId id) => UIManager.Existing is { } ui && ui.IsRegistered(id) && ui.IsTopPanel(id);

    static Panel_BuildAndCraft? FacilityPanel() =>
        UIManager.Existing is { } ui && ui.IsRegistered(PanelId.Facility) ? ui.GetPanel(PanelId.Facility) as Panel_BuildAndCraft : null;

    /// <summary>Whether the facility panel shows its build view, and whether it can confirm; the panel's own unless a test gives its own.</summary>
    public Func<bool>? buildViewShown;
    public Func<bool>? canConfirm;

    public IEnumerator GuideFacilityBuildView()
    {
        var facility = FacilityPanel();
        return GuidePanelTask(HomeIntroTask.FacilityBuildView,
            () => IsTop(PanelId.Facility) && (buildViewShown?.Invoke() ?? facility is { IsBuildViewActive: true }));
    }

    /// <summary>The confirm hint follows the build-view hint rather than coming up beside it.</summary>
    public IEnumerator GuideFacilityConfirm()
    {
        var facility = FacilityPanel();
        return GuidePanelTask(HomeIntroTask.FacilityConfirm,
            () => IsTop(PanelId.Facility) && (canConfirm?.Invoke() ?? facility is { CanConfirm: true }) && !IsDialogShown(HomeIntroTask.FacilityBuildView));
    }

    public IEnumerator GuideCharacterActions() => GuidePanelTask(HomeIntroTask.CharacterActions, () => IsTop(PanelId.Character));

    public IEnumerator GuideCharacterEat() => GuidePanelTask(HomeIntroTask.CharacterEat, () => IsTop(PanelId.Eat));

    /// <summary>Shows the task's hint while its screen is up, again each time the screen comes back, until the task is done.</summary>
    IEnumerator GuidePanelTask(HomeIntroTask task, Func<bool> onScreen)
    {
        if (IsTaskDone(task)) yield break;
        while (true)
        {
            while (!onScreen()) yield return null;
            Show(task, OnTaskDialogClosed(task));
            while (onScreen()) yield return null;
            HideDialog(task);
            if (IsTaskDone(task)) yield break;
        }
    }

    /// <summary>Once the intro guide has reached its last step: the hint at the settings button, done when the settings menu opens.</summary>
    public IEnumerator GuideSettingsButton()
    {
        const HomeIntroTask task = HomeIntroTask.SettingsButton;
        if (IsTaskDone(task)) yield break;
        while (true)
        {
            while (guideStep() != SettingsGuideStep) yield return null;
            while (IsTop(PanelId.Intro)) yield return null;
            Show(task, OnTaskDialogClosed(task));
            while (true)
            {
                if (IsTop(PanelId.SettingMenu))
                {
                    HideDialog(task);
                    CompleteTask(task);
                    break;
                }
                if (IsTop(PanelId.Intro))
                {
                    HideDialog(task);
                    break;
                }
                yield return null;
            }
            if (IsTaskDone(task)) yield break;
        }
    }
}
