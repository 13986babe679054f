using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The settlement of a run race: the winner, a row per boat with odds, bet, gain and profit, and the chips before
/// and after. With a paying bet on the winner the odds can be raised once for coins; ending closes once the server has
/// taken the end, and the chips held become what its grant says. A refused raise leaves the screen as it was, usable;
/// a refused end closes it behind the refusal.
/// </summary>
public sealed class Panel_DragonBoatResult : UIPanelBase
{
    public const string WaitTag = "WaitFestivalData";

    public Text? titleText;
    public Button[] endButtons = [];
    public Text? gameResultText;
    public Text? winnerHeadingText;
    public DragonBoatResultWinnerItem? winnerItem;
    public Text? betsResultText;
    public Text? boatsHeadingText;
    public Text? oddsHeadingText;
    public Text? betsAndGainHeadingText;
    public Text? profitHeadingText;
    public DragonBoatResultTable? resultTable;
    public Text? chipsHeadingText;
    public Text? ownedLabelText;
    public Text? profitLabelText;
    public Text? betsResultText2;
    public Text? chipsBeforeText;
    public Text? profitValueText;
    public Text? chipsAfterText;
    public List<Image> chipIcons = [];
    public Button? bonusButton;
    public Animator? bonusAnimator;
    public Text? bonusAskText;
    public Text? bonusCaption;
    public Text? endCaption;

    int festivalId = FestivalManager.DragonBoatId;
    DragonBoatActivityState? state;
    int chipsAfter;
    UiLock? wait;

    public int ChipsAfter => chipsAfter;

    public DragonBoatActivityState? FestivalState => state;

    protected internal override void OnInit()
    {
        foreach (var b in endButtons) b.OnClick.Add(OnEnd);
        bonusButton?.OnClick.Add(OnBonus);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        Set(titleText, text.GetText("UI_DragonBoat_Title"));
        Set(gameResultText, text.GetText("UI_DragonBoat_GameResult"));
        Set(winnerHeadingText, text.GetText("UI_DragonBoat_Winner"));
        Set(betsResultText, text.GetText("UI_DragonBoat_BetsResult"));
        Set(betsResultText2, text.GetText("UI_DragonBoat_BetsResult"));
        Set(boatsHeadingText, text.GetText("UI_DragonBoat_Boats"));
        Set(oddsHeadingText, text.GetText("UI_DragonBoat_Odds"));
        Set(betsAndGainHeadingText, text.GetText("UI_DragonBoat_BetsAndGain"));
        Set(profitHeadingText, text.GetText("UI_DragonBoat_Profit"));
        Set(chipsHeadingText, text.GetText("UI_DragonBoat_MyChips"));
        Set(ownedLabelText, text.GetText("UI_DragonBoat_OwnChips"));
        Set(profitLabelText, text.GetText("UI_DragonBoat_ProfitThisTime"));
        Set(endCaption, text.GetText("COMMON_OK"));
        resultTable?.RefreshTexts();
        if (state is not null) Refresh();
    }

    protected internal override void OnOpen(object? args)
    {
        state = ArgsAs<DragonBoatArgs>(args)?.State;
        if (state is null)
        {
            Manager.ClosePanel(this);
            return;
        }
        festivalId = state.id;
        Refresh();
    }

    protected internal override void OnClose()
    {
        DropListeners();
        RemoveWait();
    }

    (int Cost, int Factor) Bonus() => FestivalManager.Instance.GetActivity(festivalId) is { } a ? (a.BonusCost, a.Bonus) : (0, 1);

    public void Refresh()
    {
        if (state is null) return;
        var game = state.game;
        var winner = game.GetWinner();
        var boats = game.Boats;
        var owned = FestivalManager.Instance.GetActivityItemCount(festivalId);
        var (cost, factor) = Bonus();
        var raised = state.step > 2;
        var totalBets = game.GetBets().Sum();
        var canRaise = false;
        var profit = 0;
        foreach (var boat in boats)
        {
            var gain = boat.GetGain(1);
            if (gain > 0 && ReferenceEquals(boat, winner))
            {
                canRaise = true;
                profit += gain - boat.bet;
            }
            else profit -= boat.bet;
        }
        chipsAfter = owned + totalBets + profit;
        winnerItem?.Show(winner);
        resultTable?.Show(boats, winner, raised, factor);
        Set(chipsBeforeText, (owned + totalBets).ToString(CultureInfo.InvariantCulture));
        Set(profitValueText, profit.ToString(CultureInfo.InvariantCulture));
        Set(chipsAfterText, chipsAfter.ToString(CultureInfo.InvariantCulture));
        var icon = FestivalManager.Instance.GetActivityItemIcon(festivalId);
        foreach (var image in chipIcons) UiAssetHelper.SetSprite(image, icon);
        Set(bonusAskText, Localization.Instance.GetText("UI_DragonBoat_BonusAsk", "@COST", cost));
        RefreshBonusButton(canRaise, raised, cost);
    }

    public void RefreshBonusButton(bool canRaise, bool raised, int cost)
    {
        var text = Localization.Instance;
        var open = canRaise && !raised;
        bonusAnimator?.Play(open ? "Normal" : "Disabled");
        if (bonusButton is not null) bonusButton.Interactable = open;
        Set(bonusCaption, open ? text.GetText("UI_DragonBoat_BonusBtn", "@COST", cost)
            : text.GetText(canRaise ? "UI_DragonBoat_BonusBtnRaised" : "UI_DragonBoat_BonusBtnCannotRaise"));
    }

    public void OnBonus()
    {
        var (cost, _) = Bonus();
        if (WalletManager.Instance.Coins < cost)
        {
            Manager.ShowCheckWindow(Localization.Instance.GetText("UI_Festival_CoinNotEnough"), null);
            return;
        }
        Manager.ShowCheckWindow(Localization.Instance.GetText("UI_DragonBoat_BonusCheck", "@COST", cost), OnBonusConfirmed, () => { });
    }

    public void OnBonusConfirmed()
    {
        // One pair of listeners at most: a second confirm while a raise is out replaces the first pair.
        DropListeners();
        FestivalManager.Instance.AddContinuedListener(OnBonusRaised);
        FestivalManager.Instance.AddFailedListener(OnBonusFailed);
        FestivalManager.Instance.ContinueFestival();
        Manager.PlaySound("UI_Confirm");
        AddWait();
    }

    void OnBonusFailed(string key) => OnBonusRaised(key);

    /// <summary>The answer to a raise: none on success, the failure key otherwise; either removes both listeners.</summary>
    public void OnBonusRaised(object? answer)
    {
        RemoveWait();
        DropListeners();
        if (answer is string || state is null) return;
        var (cost, factor) = Bonus();
        WalletManager.Instance.SetCoins(WalletManager.Instance.Coins - cost);
        state.step += 1;
        state.game.MultiplyOdds(factor);
        Refresh();
    }

    public void OnEnd()
    {
        // The chips are not set here: they change only when the server's grant for the end arrives.
        if (state is null) return;
        DropListeners();
        FestivalManager.Instance.AddEndedListener(OnEnded);
        FestivalManager.Instance.AddFailedListener(OnEndFailed);
        FestivalManager.Instance.EndFestival();
        Manager.PlaySound("UI_Cancel");
        AddWait();
    }

    public void OnEnded(object? value)
    {
        DropListeners();
        RemoveWait();
        Manager.ClosePanel(this);
    }

    /// <summary>
    /// A refused end (the state has shown why): the chips stay as the server last told them and the screen closes, so the player
    /// is never held on it; the server keeps the race until it is ended.
    /// </summary>
    void OnEndFailed(string key)
    {
        DropListeners();
        RemoveWait();
        Manager.ClosePanel(this);
    }

    void DropListeners()
    {
        var festivals = FestivalManager.Instance;
        festivals.RemoveContinuedListener(OnBonusRaised);
        festivals.RemoveFailedListener(OnBonusFailed);
        festivals.RemoveEndedListener(OnEnded);
        festivals.RemoveFailedListener(OnEndFailed);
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

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
