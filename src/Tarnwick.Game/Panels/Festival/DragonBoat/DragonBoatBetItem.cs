using System.Globalization;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>One boat of the bet screen: its art, name and odds, and the player's bet with a minus and a plus button.</summary>
public sealed class DragonBoatBetItem : Component
{
    public const int MaxBetLimit = 10000;

    public Image? artImage;
    public Text? nameText;
    public Text? oddsText;
    public Text? betText;
    public DragonBoatBetItem_LongPressBtn? minusButton;
    public DragonBoatBetItem_LongPressBtn? plusButton;

    /// <summary>Raised after every change of the bet, also when it stayed the same.</summary>
    public Action? BetChanged;

    int maxBet = MaxBetLimit;
    int bet;
    int step;

    public int Bet => bet;

    public int MaxBet => maxBet;

    public int Step => step;

    public void Setup(DragonBoatRaceResult boat)
    {
        ArgumentNullException.ThrowIfNull(boat);
        if (nameText is not null) nameText.Value = boat.GetName();
        if (artImage is not null) UiAssetHelper.SetSprite(artImage, boat.GetPicturePath());
        if (oddsText is not null) oddsText.Value = FormatOdds(boat.odds);
        SetBet(boat.bet);
        if (betText is not null) betText.Value = bet.ToString(CultureInfo.InvariantCulture);
        // The step is the dragon-boat festival's, whichever state opened the screen.
        step = FestivalManager.Instance.GetActivity(FestivalManager.DragonBoatId) is ActivityParamBasic basic ? basic.BetStep : 1;
        if (minusButton is not null)
        {
            minusButton.RemoveAllListeners();
            minusButton.OnPress += StepDown;
        }
        if (plusButton is not null)
        {
            plusButton.RemoveAllListeners();
            plusButton.OnPress += StepUp;
        }
    }

    /// <summary>Odds as the general float format shows them: 2.5 as "2.5", 3 as "3".</summary>
    public static string FormatOdds(float odds) => odds.ToString("G7", CultureInfo.InvariantCulture);

    public void SetBet(int value)
    {
        bet = Math.Clamp(value, 0, maxBet);
        if (betText is not null) betText.Value = bet.ToString(CultureInfo.InvariantCulture);
        BetChanged?.Invoke();
    }

    public void SetMaxBet(int value) => maxBet = Math.Clamp(value, 0, MaxBetLimit);

    public void StepDown() => SetBet(bet - step);

    public void StepUp() => SetBet(bet + step);
}
