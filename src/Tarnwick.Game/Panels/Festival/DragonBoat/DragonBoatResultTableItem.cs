/*
 * Fills one result row from a boat's bet, odds and gain. Show sets the row's look, marks and texts
 * anew on each call, so a row can be given another boat without keeping the last one's gold state
 * or marks. Play notes the state name before passing it to the animator, so PlayedState tells the
 * last state asked for even where there is no animator.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// One boat of the result table: name, odds (as before a raise), the bet with its gain and the profit; the winner's
/// row is gold with its mark, and shows its gain in blue once the bonus raised it.
/// </summary>
public sealed class DragonBoatResultTableItem : Component
{
    public Animator? animator;
    public GameObject? winnerMark;
    public GameObject? raisedMark;
    public Text? raisedText;
    public Text? nameText;
    public Text? oddsText;
    public Text? betsAndGainText;
    public Text? profitText;

    public string PlayedState { get; private set; } = "";

    public void RefreshTexts()
    {
        if (raisedText is not null) raisedText.Value = Localization.Instance.GetText("UI_DragonBoat_Raised");
    }

    public void Show(DragonBoatRaceResult boat, bool isWinner, bool raised, bool oddRow, int factor)
    {
        ArgumentNullException.ThrowIfNull(boat);
        var bet = boat.bet;
        var odds = boat.odds;
        var gain = boat.GetGain(1);
        // Divides the raise back out, so odds of 6 after a raise by 2 are shown as 3; a factor of
        // 0 skips the division.
        if (raised && factor != 0) odds /= factor;
        RefreshTexts();
        Play(oddRow ? FestivalLooks.RowOdd : FestivalLooks.RowEven);
        string format;
        if (isWinner)
        {
            // Overrides the striped state just played, so PlayedState ends as RowLucky for the
            // winner.
            Play(FestivalLooks.RowLucky);
            winnerMark?.SetActive(true);
            raisedMark?.SetActive(raised);
            format = raised ? "{0}/<color=\"" + Theme.RaisedGainColor + "\">{1}</color>" : "{0}/{1}";
        }
        else
        {
            winnerMark?.SetActive(false);
            raisedMark?.SetActive(false);
            // Whatever GetGain returned, a losing boat pays nothing: a bet of 50 reads 50/0 with a
            // profit of -50.
            gain = 0;
            format = "{0}/{1}";
        }
        if (nameText is not null) nameText.Value = boat.GetName();
        if (oddsText is not null) oddsText.Value = DragonBoatBetItem.FormatOdds(odds);
        if (betsAndGainText is not null) betsAndGainText.Value = string.Format(CultureInfo.InvariantCulture, format, bet, gain);
        if (profitText is not null) profitText.Value = (gain - bet).ToString(CultureInfo.InvariantCulture);
    }

    void Play(string state)
    {
        PlayedState = state;
        animator?.Play(state);
    }
}
