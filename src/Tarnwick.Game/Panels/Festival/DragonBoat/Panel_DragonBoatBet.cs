/*
 * Lets the player spread chips over the boats and hands the bets on. OnOpen takes the festival
 * state from its arguments, makes a row for each boat and listens to the rows; each change of a
 * bet runs RefreshChips, which adds up the total and gives the rows new limits. OnConfirm compares
 * the total with the chips owned once more before it submits the bets in boat order. OnClose takes
 * the listeners off again, because the rows stay in the list for the next opening.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The bet screen: one row per boat to spread the festival's chips over, the chips owned and the total bet. The bets
/// together never exceed the chips; confirming hands them to the festival state (the event tab sends nothing yet).
/// </summary>
public sealed class Panel_DragonBoatBet : UIPanelBase
{
    public Text? titleText;
    public Button[] cancelButtons = [];
    public Button[] confirmButtons = [];
    public Text? chipsHeadingText;
    public Text? ownedLabelText;
    public Text? ownedValueText;
    public Text? betLabelText;
    public Text? totalValueText;
    public List<Image> chipIcons = [];
    public List<DragonBoatBetItem> betRows = [];
    public Text? cancelCaption;
    public Text? confirmCaption;

    DragonBoatActivityState? state;
    int festivalId = FestivalManager.DragonBoatId;

    public DragonBoatActivityState? FestivalState => state;

    protected internal override void OnInit()
    {
        foreach (var b in cancelButtons) b.OnClick.Add(OnCancel);
        foreach (var b in confirmButtons) b.OnClick.Add(OnConfirm);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var text = Localization.Instance;
        Set(titleText, text.GetText("UI_DragonBoat_Title"));
        Set(chipsHeadingText, text.GetText("UI_DragonBoat_MyChips"));
        Set(ownedLabelText, text.GetText("UI_DragonBoat_OwnChips"));
        Set(betLabelText, text.GetText("UI_DragonBoat_BetChips"));
        Set(cancelCaption, text.GetText("CHECK_CANCEL"));
        Set(confirmCaption, text.GetText("UI_DragonBoat_Bets"));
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
        // One row per boat: rows are copied from the first when the race has more boats, and spare ones hidden.
        UiAssetHelper.FillList(betRows.Count > 0 ? betRows[0] : null, betRows, state.game.Boats.Count);
        // Done after FillList, so rows copied just now are heard as well. OnClose walks the same
        // list to undo it; without that, a second opening would run RefreshChips twice for each
        // change.
        foreach (var row in betRows) row.BetChanged += RefreshChips;
        RefreshBoats();
    }

    protected internal override void OnClose()
    {
        foreach (var row in betRows) row.BetChanged -= RefreshChips;
    }

    /// <summary>
    /// Spare rows stay in betRows while hidden, so taking only the first Boats.Count keeps bets
    /// left on them out of the total and the submitted list. Without a state there are no rows and
    /// the total is 0.
    /// </summary>
    IEnumerable<DragonBoatBetItem> ShownRows() => state is null ? [] : betRows.Take(state.game.Boats.Count);

    public void RefreshBoats()
    {
        if (state is null) return;
        var icon = FestivalManager.Instance.GetActivityItemIcon(festivalId);
        foreach (var image in chipIcons) UiAssetHelper.SetSprite(image, icon);
        // Counts on even when a boat is missing, so row i stays matched to boat i.
        var i = 0;
        foreach (var row in ShownRows())
            if (state.game.GetBoat(i++) is { } boat) row.Setup(boat);
        RefreshChips();
    }

    /// <summary>Chips owned and the total; each row may grow only by the chips not yet placed.</summary>
    public void RefreshChips()
    {
        var owned = FestivalManager.Instance.GetActivityItemCount(festivalId);
        var total = GetTotalBet();
        Set(ownedValueText, owned.ToString(CultureInfo.InvariantCulture));
        Set(totalValueText, total.ToString(CultureInfo.InvariantCulture));
        // The row's own bet is added back because the total already contains it. With 100 chips
        // and bets of 30 and 20, the limits are 80 and 70, so either row can still take the 50
        // chips left.
        foreach (var row in ShownRows()) row.SetMaxBet(owned + row.Bet - total);
    }

    /// <summary>
    /// Position i is the bet on boat i, and boats without a bet keep their place with a 0.
    /// </summary>
    public List<int> GetBets() => ShownRows().Select(r => r.Bet).ToList();

    public int GetTotalBet() => GetBets().Sum();

    public void OnCancel()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    public void OnConfirm()
    {
        Manager.PlaySound("UI_Confirm");
        var total = GetTotalBet();
        // Betting exactly what is owned passes. A larger total shows the message and leaves the
        // screen open with its bets.
        if (FestivalManager.Instance.GetActivityItemCount(festivalId) < total)
        {
            Manager.ShowCheckWindow(Localization.Instance.GetText("UI_DragonBoat_Chips_Not_Enough"), null);
            return;
        }
        FestivalManager.Instance.CurrentState().SubmitBets(GetBets());
        Manager.PlaySound("UI_Confirm");
        Manager.ClosePanel(this);
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
