using Tarnwick.Data;
using Tarnwick.UI;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// The first step: the welcome message "Tutorial_0"; its OK asks for the tutorial match, and the step ends as soon as
/// the battle is played. It stores nothing, so a player who leaves that battle unwon meets it again.
/// </summary>
public sealed class FirstMatchStep : TutorialStep
{
    public MatchWaitRoutine? routine;

    public override void Begin()
    {
        if (UIManager.Existing is not { } ui || !ui.IsRegistered(PanelId.CheckWindow))
        {
            Tarnwick.Platform.Core.Log.Warning("tutorial: no confirm window for the first match");
            return;
        }
        ui.ShowCheckWindow(Localization.Instance.GetText("Tutorial_0"), OnConfirm);
    }

    public void OnConfirm() => routine = CreateWaitRoutine();

    public static MatchWaitRoutine CreateWaitRoutine() => new();

    public override void Tick()
    {
        if (routine is null) return;
        var running = routine;
        if (!running.MoveNext() && ReferenceEquals(routine, running)) routine = null;
    }

    public override bool SavesProgress() => false;
}
