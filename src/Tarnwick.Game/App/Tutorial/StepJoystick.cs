using System.Collections;
using Tarnwick.UI;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// The last tutorial step: from the home screen into the settings menu and on to the system settings, where the
/// joystick is switched. Three guides, one per screen, each show their hint while their screen is the top panel and
/// take it away when it is covered or closed. The step is done once the player has reached the system settings and
/// either pressed that hint's button or left the screen; its end stores and sends the finished tutorial.
/// </summary>
public sealed class StepJoystick : TutorialStep
{
    public const string SystemSettingKey = "StepJoystick_ShowButton";
    public const string SettingMenuKey = "StepJoystick_SelectSetting";
    public const string LobbyKey = "StepJoystick_ShowSetting";

    /// <summary>The guides still running, in the order they were added.</summary>
    public readonly List<IEnumerator> routines = [];

    /// <summary>Set once the step is done; every guide ends when it sees it.</summary>
    public bool finished;

    /// <summary>The system settings first: its hint ends the step, whether its button was pressed or the screen left.</summary>
    public override void Begin()
    {
        routines.Add(GuideSystemSetting());
        routines.Add(GuideSettingMenu());
        routines.Add(GuideLobby());
    }

    /// <summary>Advances each guide once; one that ended leaves the list and the next still runs in this tick.</summary>
    public override void Tick()
    {
        for (var i = 0; i < routines.Count;)
        {
            if (routines[i].MoveNext()) i++;
            else routines.RemoveAt(i);
        }
    }

    public override bool SavesProgress() => true;

    /// <summary>The system-settings hint closed (its button, or its screen left): the step is done.</summary>
    public void Finish(bool pressed)
    {
        if (finished) return;
        finished = true;
        // A step the manager has already replaced (the home entered again) must not end the one that replaced it.
        if (ReferenceEquals(TutorialManager.Instance.currentStep, this)) TutorialManager.Instance.FinishStep();
    }

    // Each hint's arrow tip sits by its control: the controls switch on the system settings, the system entry of the
    // settings menu, the menu button at the right of the home's bottom bar.
    public IEnumerator GuideSystemSetting() =>
        Guide(PanelId.SettingSystem, 18, SystemSettingKey, 15, 269, "UI_Intro_BotRight", Finish, closeButton: true);

    public IEnumerator GuideSettingMenu() =>
        // Above the system tile, pointing down at its gear, so the tile's caption the hint names stays readable.
        Guide(PanelId.SettingMenu, 17, SettingMenuKey, 148, -106, "UI_Intro_BotCenter", null, closeButton: false);

    public IEnumerator GuideLobby() =>
        Guide(PanelId.Lobby, 16, LobbyKey, 186, -345, "UI_Intro_BotRight", null, closeButton: false);

    /// <summary>Shows the hint whenever the screen comes to the top and hides it whenever it stops being there; never ends on its own.</summary>
    IEnumerator Guide(PanelId panel, int number, string key, float x, float y, string arrow, Action<bool>? onClosed, bool closeButton)
    {
        if (finished) yield break;
        while (true)
        {
            while (IsTop(panel))
            {
                if (finished) yield break;
                ShowDialog(number, key, x, y, arrow, onClosed, hideNextButton: !closeButton);
                do yield return null;
                while (IsTop(panel));
                HideDialog(key);
                if (finished) yield break;
            }
            yield return null;
        }
    }

    static bool IsTop(PanelId id) => UIManager.Existing is { } ui && ui.IsRegistered(id) && ui.IsTopPanel(id);
}
