using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.UI;

namespace Tarnwick.App.Tutorial;

/// <summary>
/// The first step: the welcome message "Tutorial_0"; its OK asks for the tutorial match, and the step ends as soon as
/// the battle is played. It stores nothing, so a player who leaves that battle unwon meets it again, then offered as
/// another try ("Tutorial_0_Again") rather than as the welcome.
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
        ui.ShowCheckWindow(Localization.Instance.GetText(OfferKey()), OnConfirm);
    }

    /// <summary>The welcome for a player who has not played yet; the renewed offer once a round was played and not won.</summary>
    public static string OfferKey()
    {
        var played = PlayerProfile.Instance.records is { Count: > 1 } records && records[1] > 0;
        var results = BattleResultManager.Instance;
        var lostHeld = results.HasResult() && results.GetTutorialMark() != 1;
        return played || lostHeld ? "Tutorial_0_Again" : "Tutorial_0";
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
