using System.Globalization;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Landing;

/// <summary>
/// The title page: plays the title animation, turns the first accepted tap into "Touch", shows the status line the
/// current application state gives it (with the update's progress bar while an update runs), and tells the intro
/// state when the title has settled.
/// </summary>
public sealed class Panel_Landing : UIPanelBase
{
    public const string StartState = "LandingPage_Start";
    public const string KeepState = "LandingPage_Keep";
    public const string EndState = "LandingPage_End";
    public const string StatusPath = "CanvasGroup/CanvasGroup_SubWord/LandingWord";

    public Text? statusText;
    public Text? versionText;
    public Text? titleText;
    public Text? subtitleText;
    public Image? progressBar;
    public GameObject? progressRoot;
    public GameObject? statusPill;
    public bool started;
    public bool touched;

    protected internal override void OnInit()
    {
        statusText = GameObject.Find(StatusPath)?.GetComponent<Text>() ?? statusText;
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        if (titleText is not null) titleText.Value = Localization.Instance.GetText("GAME_TITLE");
        if (subtitleText is not null) subtitleText.Value = Localization.Instance.GetText("GAME_SUBTITLE");
    }

    protected internal override void OnOpen(object? args)
    {
        started = animController is { IsInitialized: true };
        touched = false;
        if (!started) return;
        if (CurrentStateId() != GameFlowStateId.Intro) animController!.SetTrigger("Touch");
        else animController!.Play(StartState, 0, 0.2f);
    }

    protected internal override bool IsOpenDone()
    {
        if (started) return true;
        started = animController is null || animController.IsInitialized;
        if (started) animController?.Play(StartState, 0, 0.2f);
        return started;
    }

    protected internal override void OnUpdate()
    {
        if (!touched && GameObject.Host.Input.ButtonDown(0) && HasAnimationPlayed(StartState, 1.5f))
        {
            animController?.SetTrigger("Touch");
            touched = true;
        }
        var flow = App.UpdateFlow.Instance;
        progressRoot?.SetActive(flow.IsRunning);
        // The bar grows from the left: its right anchor follows the update's progress.
        if (progressBar is not null) progressBar.RectTransform.AnchorMax = new System.Numerics.Vector2(Math.Clamp(flow.Progress, 0f, 1f), 1f);
    }

    protected internal override void OnCloseBegin() => animController?.SetTrigger("End");

    protected internal override bool IsCloseDone() => IsAnimationDone(EndState);

    public void SetStatusText(string text)
    {
        if (statusText is not null) statusText.Value = text;
        statusPill?.SetActive(text.Length > 0);
        if (versionText is not null)
            versionText.Value = string.Format(CultureInfo.InvariantCulture, "ver.{0}\ndata.{1:.00}", GameObject.Host.App.Version, GameConfig.Version);
    }

    public string StatusText => statusText?.Value ?? "";

    /// <summary>The title has settled: the animator idles in the keep state, or the player's tap was taken.</summary>
    public bool IsKeepState()
    {
        if (animController is not { IsInitialized: true }) return false;
        if (touched) return true;
        return animController.Current(0).Is(KeepState);
    }

    static GameFlowStateId CurrentStateId() => GameMain.Existing?.GetCurrentStateId() ?? GameFlowStateId.Intro;
}
