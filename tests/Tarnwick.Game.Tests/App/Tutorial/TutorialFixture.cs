using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Tutorial;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The UI fixture with its fake lobby connected: the tutorial's dialogs and its "SetNewTutorialStep" requests can be read back.</summary>
public sealed class TutorialFixture : IDisposable
{
    public TutorialFixture(bool draw = false, int language = 1)
    {
        Ui = new UiFixture(draw, language);
        Ui.ConnectLobby();
    }

    public UiFixture Ui { get; }

    /// <summary>The (step, flags) pairs sent so far.</summary>
    public List<(byte Step, int Flags)> StepsSent() =>
        Ui.Sent().Where(s => s.Name == "SetNewTutorialStep").Select(s => ((byte)s.Values[0]!, (int)s.Values[1]!)).ToList();

    /// <summary>The dialog numbers open, oldest first.</summary>
    public List<int> Open()
    {
        if (!Ui.Manager.IsRegistered(PanelId.Intro)) return [];
        var panel = Ui.Panel<Panel_TutorialDialog>(PanelId.Intro);
        return panel.OpenKeys.Select(k => panel.WindowOf(k)!.dialogNumber).ToList();
    }

    /// <summary>The dialog numbers on screen: the panel shows one window at a time, so at most one.</summary>
    public List<int> Shown()
    {
        if (!Ui.Manager.IsRegistered(PanelId.Intro)) return [];
        var panel = Ui.Panel<Panel_TutorialDialog>(PanelId.Intro);
        return panel.OpenKeys.Where(k => panel.WindowOf(k)!.GameObject.ActiveSelf).Select(k => panel.WindowOf(k)!.dialogNumber).ToList();
    }

    /// <summary>Presses the next button of a dialog on screen.</summary>
    public void Next(object key) => Ui.Panel<Panel_TutorialDialog>(PanelId.Intro).OnNextClicked(key);

    /// <summary>Holds a turn result whose tutorial mark is <paramref name="mark"/> (none when 0).</summary>
    public static void HoldResult(int mark)
    {
        List<TurnEventRecord> events = [new() { kind = 10, id = 1 }];
        if (mark != 0) events.Add(new() { kind = 14, id = mark });
        BattleResultManager.Instance.ApplyTurnEvents([.. events]);
    }

    public static void Store(byte step, int flags = 0)
    {
        PlayerProfile.Instance.newTutorialStep = step;
        PlayerProfile.Instance.tutorialFlags = flags;
    }

    public void Dispose() => Ui.Dispose();
}
