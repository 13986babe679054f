/*
 * Offers the player one raise of a game's win and reports the decision through onConfirmed. Init
 * hooks the click to the button, so the button must be set before it; Show keeps the state, and
 * Refresh derives the button's look from it. A click compares the coins with the price and asks
 * for confirmation, but neither charges them nor changes the state: that is left to whoever set
 * onConfirmed.
 */
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>The one-time raise of a water-ball win: offered for the festival's price in coins while something was won.</summary>
public sealed class WaterBallResultBonusBlock : Component
{
    public Button? raiseButton;
    public Animator? raiseAnimator;
    public Text? buttonCaption;
    public WaterBallActivityState? activityState;

    /// <summary>Told when the player confirms the raise.</summary>
    public Action? onConfirmed;

    public void Init() => raiseButton?.OnClick.Add(OnRaiseClicked);

    public void Show(WaterBallActivityState state)
    {
        activityState = state;
        Refresh();
    }

    /// <summary>
    /// An activity that is not found costs 0.
    /// </summary>
    public static int Cost(int festivalId) => FestivalManager.Instance.GetActivity(festivalId)?.BonusCost ?? 0;

    public void Refresh()
    {
        if (activityState is null) return;
        var won = activityState.game.GetResult(activityState.step > 2).score;
        var cost = Cost(activityState.id);
        var text = Localization.Instance;
        // The win is tested first, so a score of 0 reads as not raisable even at step 3. With a
        // score of 40, step 2 enables the button and step 3 shows it as raised.
        var (state, clickable, caption) = won < 1 ? (FestivalLooks.Disabled, false, text.GetText("UI_DragonBoat_BonusBtnCannotRaise"))
            : activityState.step > 2 ? (FestivalLooks.Disabled, false, text.GetText("UI_DragonBoat_BonusBtnRaised"))
            : (FestivalLooks.Normal, true, text.GetText("UI_DragonBoat_BonusBtn", "@COST", cost));
        raiseAnimator?.Play(state);
        if (raiseButton is not null) raiseButton.Interactable = clickable;
        if (buttonCaption is not null) buttonCaption.Value = caption;
    }

    public void OnRaiseClicked()
    {
        if (activityState is null || UIManager.Instance is not { } ui) return;
        var cost = Cost(activityState.id);
        if (WalletManager.Instance.Coins < cost)
        {
            ui.ShowCheckWindow(Localization.Instance.GetText("UI_Festival_CoinNotEnough"), null);
            return;
        }
        ui.ShowCheckWindow(Localization.Instance.GetText("UI_DragonBoat_BonusCheck", "@COST", cost), ConfirmRaise, () => { });
    }

    /// <summary>
    /// Leaves the button as it was; Refresh or Show must run again once the state's step has
    /// changed.
    /// </summary>
    public void ConfirmRaise() => onConfirmed?.Invoke();
}
