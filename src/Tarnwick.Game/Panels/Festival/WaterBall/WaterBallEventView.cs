/*
 * Draws the ranking and starts games for the festival state last handed to Show. The title panel
 * calls Init once, Show and Hide as tabs change, and ShowRanking when a ranking reply arrives.
 * Between Show and Hide a change in the plays left also runs Refresh, which rebuilds rows and
 * caption from the stored entries, so no new request is needed.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The event tab of the water-ball festival: the ranking (the top entries, and the player's own entry after them
/// when the player is not among them) and the start button with the plays left; a player out of plays is offered to
/// buy more. Before the first ranking the list is empty.
/// </summary>
public sealed class WaterBallEventView : Component
{
    public Button? startButton;
    public Text? startCaption;
    public Text? rankHeader;
    public Text? playerHeader;
    public Text? hitCountHeader;
    public Text? highestHitCountHeader;
    public Text? highestGainHeader;
    public WaterBallEventRankingItem? rowTemplate;
    public readonly List<WaterBallEventRankingItem> rows = [];
    public FestivalRankingEntry? ownEntry;
    public List<FestivalRankingEntry>? entries;
    public int ownRank;
    public FestivalActivityState? festivalState;

    /// <summary>
    /// One delegate kept for the view's life, because Hide must remove the same instance that Show
    /// added.
    /// </summary>
    readonly Action<object?> refresh;

    public WaterBallEventView() => refresh = _ => Refresh();

    /// <summary>The rows shown now.</summary>
    public int ShownRows { get; private set; }

    public void Init()
    {
        startButton?.OnClick.Add(OnStartClicked);
        rowTemplate?.GameObject.SetActive(false);
    }

    public void RefreshTexts()
    {
        var text = Localization.Instance;
        Set(rankHeader, text.GetText("UI_WaterBall_Rank"));
        Set(playerHeader, text.GetText("UI_WaterBall_Player"));
        Set(hitCountHeader, text.GetText("UI_WaterBall_HitCount"));
        Set(highestHitCountHeader, text.GetText("UI_WaterBall_HighestHitCount"));
        Set(highestGainHeader, text.GetText("UI_WaterBall_HighestGain"));
        // Without a ranking the caption is left alone here; Refresh writes it when the ranking
        // arrives.
        if (entries is not null) SetStartCaption();
    }

    public void Show(FestivalActivityState? state)
    {
        festivalState = state;
        foreach (var row in rows) row.Refresh();
        FestivalManager.Instance.onPlayTimesChanged.Add(refresh);
    }

    /// <summary>
    /// Only ends the subscription; rows, entries and state stay for the next Show.
    /// </summary>
    public void Hide() => FestivalManager.Instance.onPlayTimesChanged.Remove(refresh);

    public void ShowRanking(FestivalRankingReply ranking)
    {
        ArgumentNullException.ThrowIfNull(ranking);
        ownRank = ranking.ownRank;
        ownEntry = ranking.ownEntry;
        // The own entry goes last, so Refresh can leave it out just by showing one row fewer.
        entries = [.. ranking.entries, ranking.ownEntry];
        Refresh();
    }

    public void Refresh()
    {
        var id = festivalState?.id ?? FestivalManager.WaterBallId;
        var iconPath = FestivalManager.Instance.GetActivityItemIcon(id);
        var count = entries?.Count ?? 0;
        // With 10 top entries count is 11: own rank 4 shows 10 rows, as the player is already
        // among them, while own rank 25 shows all 11. Before any ranking both numbers are 0, which
        // gives -1, hence the floor at 0.
        var shown = Math.Max(0, ownRank <= count ? count - 1 : count);
        UiAssetHelper.FillList(rowTemplate, rows, shown);
        for (var i = 0; i < shown && i < rows.Count; i++)
        {
            // Rank, entry and icon path are set before the row's Refresh, which returns early
            // while one is missing.
            rows[i].rank = i + 1;
            rows[i].entry = entries![i];
            rows[i].iconPath = iconPath;
            rows[i].Refresh();
        }
        ShownRows = Math.Min(shown, rows.Count);
        SetStartCaption();
    }

    void SetStartCaption() => Set(startCaption, Localization.Instance.GetText("UI_WaterBall_Start", "@NUM", FestivalManager.Instance.GetPlayTimes(-1)));

    public void OnStartClicked()
    {
        if (festivalState is not WaterBallActivityState state || UIManager.Instance is not { } ui) return;
        var plays = FestivalManager.Instance.GetPlayTimes(-1);
        var rules = (ActivityParamWaterBall?)FestivalManager.Instance.GetActivity(state.id);
        if (plays > 0)
        {
            // No play is used up here; the play screen does that once the game's schedule arrives.
            ui.Open(PanelId.SummerPlay, new WaterBallArgs(state));
            return;
        }
        var text = Localization.Instance.GetText("UI_WaterBall_BuyPlayTime", "@COST", rules?.GetExtraPlayCost() ?? 0, "@COUNT", rules?.GetExtraPlayCount() ?? 0);
        ui.ShowCheckWindow(text, FestivalManager.Instance.PurchasePlayTimes, () => { });
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
