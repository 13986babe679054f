/*
 * Fills the result's labels in two independent passes: RefreshTexts writes the localized captions,
 * Show the numbers of one game. Show takes the record from the game, adds its score to the chips
 * owned at that moment and keeps the sum in FinalChips. It only reads and displays; it credits
 * nothing. Both passes write through Set, which skips a label that is null.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The lines of a water-ball result: the points of the correct and wrong hits, the combo bonus, and the chips owned,
/// won (multiplied once the bonus is raised) and owned after the win is credited.
/// </summary>
public sealed class WaterBallResultScoreBlock : Component
{
    public Text? headerCaption;
    public Text? correctCaption;
    public Text? correctPoints;
    public Text? wrongCaption;
    public Text? wrongPoints;
    public Text? comboCaption;
    public Text? comboBonus;
    public Text? chipCaption;
    public Text? ownedCaption;
    public Text? ownedChips;
    public Text? wonCaption;
    public Text? wonChips;
    public Text? finalCaption;
    public Text? finalChips;
    public GameObject? bonusMarker;
    public Text? bonusMarkerText;
    public WaterBallActivityState? activityState;
    public WaterBallResultBonusBlock? bonusBlock;

    /// <summary>What the final line shows: the chips owned once the win is credited.</summary>
    public int FinalChips { get; private set; }

    public void SetBonusBlock(WaterBallResultBonusBlock block) => bonusBlock = block;

    public void RefreshTexts()
    {
        var text = Localization.Instance;
        Set(headerCaption, text.GetText("UI_DragonBoat_BetsResult"));
        Set(correctCaption, text.GetText("UI_WaterBall_HitCorrect"));
        Set(wrongCaption, text.GetText("UI_WaterBall_HitWrong"));
        Set(comboCaption, text.GetText("UI_WaterBall_ComboBonus"));
        Set(chipCaption, text.GetText("UI_WaterBall_MyChipTitle"));
        Set(ownedCaption, text.GetText("UI_WaterBall_OwnChip"));
        Set(wonCaption, text.GetText("UI_WaterBall_WinChip"));
        Set(finalCaption, text.GetText("UI_WaterBall_FinalChip"));
        // Written whether or not the mark is visible; Show decides that.
        Set(bonusMarkerText, text.GetText("UI_WaterBall_BonusUp"));
    }

    public void Show(WaterBallActivityState state)
    {
        activityState = state;
        // The same test as in WaterBallResultBonusBlock.Refresh. Keep the two alike, or the button
        // and the won line would disagree about the raise.
        var raised = state.step > 2;
        var record = state.game.GetResult(raised);
        Set(correctPoints, record.hitPoints);
        Set(wrongPoints, record.missPoints);
        Set(comboBonus, record.comboBonus);
        // Must be read before the win is credited: 100 owned and a score of 30 show as 100, 30 and
        // 130, but a count that already held the win would add it twice.
        var owned = ProductionManager.Instance.OwnedCount(FestivalManager.Instance.GetActivityItemId(state.id));
        FinalChips = owned + record.score;
        Set(ownedChips, owned);
        Set(wonChips, record.score);
        Set(finalChips, FinalChips);
        bonusMarker?.SetActive(raised);
    }

    /// <summary>
    /// The invariant culture keeps the number's form the same whatever the device's language.
    /// </summary>
    static void Set(Text? label, int value) => Set(label, value.ToString(CultureInfo.InvariantCulture));

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
