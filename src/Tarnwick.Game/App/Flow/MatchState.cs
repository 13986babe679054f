using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.App.Flow;

/// <summary>The matching screen's request: <paramref name="ResumedBattle"/> returns to a running battle without the lobby's search.</summary>
public sealed record MatchArgs(bool ResumedBattle);

/// <summary>The matching screen waits for a match; a cancel returns home, a lost connection reconnects into the main hub.</summary>
public sealed class MatchState() : GameFlowState(GameFlowStateId.Match)
{
    public override void EnterState(object? param)
    {
        Log.Info("MatchState EnterState");
        TryOpen(PanelId.Matching);
        MatchManager.Instance.MatchCancelled += OnMatchCancelled;
        MatchManager.Instance.MatchFound += OnMatchFound;
        LoginManager.Instance.onSocketError += OnConnectionFailed;
        LoginManager.Instance.onDisconnected += OnDisconnected;
        if (ArgsAs<MatchArgs>(param) is { ResumedBattle: true }) MatchManager.Instance.ResetToSolo();
        // The lobby's answers can all come in one frame: a battle found before this state was entered still loads.
        else if (MatchManager.Instance.found) OnMatchFound(MatchManager.Instance.players);
    }

    /// <summary>Half a second after a battle is found its scene loads, the matching screen staying as its loading screen.</summary>
    void OnMatchFound(List<PlayerProfileBase> players) =>
        new StepChain()
            .Wait(SceneLoadDelay)
            .Then(() =>
            {
                if (GameMain.Existing?.GetCurrentStateId() == GameFlowStateId.Match) ChangeState(GameFlowStateId.SceneLoad);
            })
            .Start();

    public const float SceneLoadDelay = 0.5f;

    void OnMatchCancelled()
    {
        Ui?.AddLock(this, Localization.Instance.GetText("UI_Match_Cancel"), UiLockKind.TimedNotice);
        ChangeState(GameFlowStateId.Home);
    }

    void OnConnectionFailed(string error) => OnDisconnected();

    void OnDisconnected() => ChangeState(GameFlowStateId.ServerConnect, new ServerConnectArgs(GameFlowStateId.MainHub));

    public override void ExitState(GameFlowStateId nextKey)
    {
        MatchManager.Instance.MatchCancelled -= OnMatchCancelled;
        MatchManager.Instance.MatchFound -= OnMatchFound;
        LoginManager.Instance.onSocketError -= OnConnectionFailed;
        LoginManager.Instance.onDisconnected -= OnDisconnected;
        if (nextKey != GameFlowStateId.SceneLoad && IsOpen(PanelId.Matching)) Ui!.Close(PanelId.Matching);
    }
}
