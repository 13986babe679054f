using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.App.Flow;

/// <summary>
/// Runs the content update behind the title, shows each of its status texts on the landing panel, and turns every
/// outcome into a window or a change of state: login when done, the title when the player declines the download, a new
/// attempt after every error; an outdated client is sent to its store page and cannot go on.
/// </summary>
public sealed class ResourceUpdateState() : GameFlowState(GameFlowStateId.ResourceUpdate)
{
    public override void EnterState(object? param)
    {
        OpenLanding();
        Ui?.AddLock(this, "update", UiLockKind.Block);
        SetStatus(Localization.Instance.GetText("Landing_Update"));
        if (PlatformHost.Current.App.Reachability == Reachability.NotReachable)
        {
            ShowMessage(Localization.Instance.GetText("LOGIN_NONETWORK"), Retry);
            return;
        }
        var flow = UpdateFlow.Instance;
        flow.onStatus = ShowStatus;
        flow.onError = OnUpdateError;
        flow.onVersionFault = OnVersionFault;
        flow.onDone = OnUpdateDone;
        flow.onBundleError = OnBundleError;
        flow.onMaintain = OnMaintain;
        flow.onCancel = OnUpdateCancelled;
        flow.Start();
    }

    public override void ExitState(GameFlowStateId nextKey) => Ui?.RemoveLockOf(this);

    static void ShowStatus(string text) => SetStatus(text);

    static void Outcome(string text, Action onClosed)
    {
        SetStatus(text);
        ShowMessage(text, onClosed);
    }

    static void OnUpdateError(string error) => Outcome(Localization.Instance.GetText("Landing_Update_Fail"), Retry);

    static void OnBundleError(string error)
    {
        PlatformHost.Current.Content.BundleCache.ClearAll();
        Outcome(Localization.Instance.GetText("Landing_Update_FileError"), Retry);
    }

    static void OnMaintain() => Outcome(AnnouncementManager.Instance.MaintainMessage(), Retry);

    static void OnVersionFault()
    {
        PlatformHost.Current.Content.BundleCache.ClearAll();
        Outcome(Localization.Instance.GetText("Landing_Update_App"), OpenStorePage);
    }

    /// <summary>The store page opens and the same window comes back: an outdated client cannot go on.</summary>
    static void OpenStorePage()
    {
        PlatformHost.Current.Services.Shell.OpenUrl(GameConfig.StorePageUrl);
        OnVersionFault();
    }

    static void OnUpdateDone()
    {
        Ui?.RefreshAllPanels();
        ChangeState(GameFlowStateId.Login);
    }

    static void OnUpdateCancelled() => ChangeState(GameFlowStateId.Landing);

    static void Retry() => ChangeState(GameFlowStateId.ResourceUpdate);
}
