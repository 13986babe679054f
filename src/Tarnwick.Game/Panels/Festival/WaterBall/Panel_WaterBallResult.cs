using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The outcome of a water-ball game, as the festival's rules score the hit orders: points, combo bonus and the chips
/// before and after the win. The win can be raised once for coins; any button ends the game with the server, whose
/// grant credits the chips, and the screen closes. A refused raise keeps the values shown; a refused end closes the
/// screen behind the refusal.
/// </summary>
public sealed class Panel_WaterBallResult : UIPanelBase
{
    public const string WaitTag = "WaitFestivalData";

    public WaterBallResultTitleBlock? titleBlock;
    public WaterBallResultScoreBlock? scoreBlock;
    public WaterBallResultBonusBlock? bonusBlock;
    public Button[] endButtons = [];
    public Text? endCaption;

    WaterBallActivityState? activityState;
    UiLock? wait;
    bool ending;

    public WaterBallActivityState? ActivityState => activityState;

    protected internal override void OnInit()
    {
        foreach (var button in endButtons) button.OnClick.Add(OnEndClicked);
        if (bonusBlock is not null)
        {
            scoreBlock?.SetBonusBlock(bonusBlock);
            bonusBlock.Init();
            bonusBlock.onConfirmed = ConfirmRaise;
        }
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        titleBlock?.RefreshTexts();
        if (endCaption is not null) endCaption.Value = Tarnwick.Data.Localization.Instance.GetText("CHECK_OK");
        scoreBlock?.RefreshTexts();
        bonusBlock?.Refresh();
    }

    protected internal override void OnOpen(object? args)
    {
        activityState = ArgsAs<WaterBallArgs>(args)?.State ?? throw new ArgumentException("the water-ball result opens with the water-ball state", nameof(args));
        FestivalManager.Instance.AddContinuedListener(OnBonusRaised);
        Show();
    }

    void Show()
    {
        if (activityState is null) return;
        scoreBlock?.Show(activityState);
        bonusBlock?.Show(activityState);
    }

    /// <summary>The raise was confirmed: it is asked for, with input held until the answer.</summary>
    public void ConfirmRaise()
    {
        ending = false;
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        FestivalManager.Instance.AddFailedListener(OnRequestFailed);
        FestivalManager.Instance.ContinueFestival();
        Manager.PlaySound("UI_Confirm");
        AddWait();
    }

    /// <summary>The raise was accepted: its price is taken from the coins and the win multiplied.</summary>
    public void OnBonusRaised(object? value)
    {
        RemoveWait();
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        if (value is string || activityState is null) return;
        WalletManager.Instance.SetCoins(WalletManager.Instance.Coins - WaterBallResultBonusBlock.Cost(activityState.id));
        activityState.step += 1;
        Show();
    }

    public void OnEndClicked()
    {
        FestivalManager.Instance.RemoveEndedListener(OnFestivalEnded);
        FestivalManager.Instance.AddEndedListener(OnFestivalEnded);
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        FestivalManager.Instance.AddFailedListener(OnRequestFailed);
        ending = true;
        FestivalManager.Instance.EndFestival();
        Manager.PlaySound("UI_Cancel");
        AddWait();
    }

    /// <summary>The game is closed with the server; the chips held become what its grant for the end says.</summary>
    public void OnFestivalEnded(object? value)
    {
        ending = false;
        FestivalManager.Instance.RemoveEndedListener(OnFestivalEnded);
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        RemoveWait();
        Manager.ClosePanel(this);
    }

    /// <summary>
    /// A refused raise or end (the state has shown why): input comes back. After a refused raise the values stay; after
    /// a refused end the screen closes, so the player is never held on it (the server keeps the result, and the next
    /// game asked for shows it again).
    /// </summary>
    void OnRequestFailed(string key)
    {
        var wasEnding = ending;
        ending = false;
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        FestivalManager.Instance.RemoveEndedListener(OnFestivalEnded);
        RemoveWait();
        if (wasEnding) Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        ending = false;
        FestivalManager.Instance.RemoveContinuedListener(OnBonusRaised);
        FestivalManager.Instance.RemoveEndedListener(OnFestivalEnded);
        FestivalManager.Instance.RemoveFailedListener(OnRequestFailed);
        RemoveWait();
    }

    void AddWait()
    {
        RemoveWait();
        wait = Manager.AddLock(this, WaitTag, UiLockKind.Loading);
    }

    void RemoveWait()
    {
        if (wait is null) return;
        Manager.RemoveLock(wait);
        wait = null;
    }
}
