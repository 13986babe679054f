using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Managers.Festivals;
using Tarnwick.Panels;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The event tab: the boats with their odds and the player's chips on each, the lucky star, and the ways into the
/// race: the bet screen, and the start, which takes the bets off the chips and opens the race. The bets placed stay
/// here (over the server's) until a race starts, also when the festival screen is closed and opened again.
/// </summary>
public sealed class DragonBoatEventView : Component
{
    public Text? luckyStarText;
    public Text? boatsHeader;
    public Text? oddsHeader;
    public Text? betsHeader;
    public List<DragonBoatEventViewItem> boatRows = [];
    public Button? betButton;
    public Button? startButton;
    public Animator? startAnimator;
    public Text? betButtonLabel;
    public Text? startButtonLabel;

    DragonBoatActivityState? state;
    readonly List<int> betsCache = [];

    public IReadOnlyList<int> BetsCache => betsCache;

    static UIManager Ui => UIManager.Instance ?? throw new InvalidOperationException("no panel manager");

    public void Init()
    {
        betButton?.OnClick.Add(OnBetClicked);
        startButton?.OnClick.Add(OnStartClicked);
    }

    public void RefreshTexts()
    {
        var text = Localization.Instance;
        Set(boatsHeader, text.GetText("UI_DragonBoat_Boats"));
        Set(oddsHeader, text.GetText("UI_DragonBoat_Odds"));
        Set(betsHeader, text.GetText("UI_DragonBoat_BetsNow"));
        Set(betButtonLabel, text.GetText("UI_DragonBoat_Bets"));
        Set(startButtonLabel, text.GetText("UI_DragonBoat_GameStart"));
        if (state is not null) Refresh();
    }

    public void Show(object? festivalState)
    {
        if (festivalState is DragonBoatActivityState boats) state = boats;
        Refresh();
    }

    public void OnBetsConfirmed(List<int> bets)
    {
        FestivalManager.Instance.RemoveBetsListener(OnBetsConfirmed);
        betsCache.Clear();
        betsCache.AddRange(bets);
        Refresh();
    }

    /// <summary>Rows show the boats (the placed bets over the server's); before data they stay empty and spare rows hide.</summary>
    public void Refresh()
    {
        var boats = state?.game.Boats ?? [];
        var text = Localization.Instance;
        var lucky = state?.game.GetLuckyBoat();
        Set(luckyStarText, lucky is null ? "" : text.GetText("UI_DragonBoat_LuckyStar", "@NAME", lucky.GetName()));
        // A card with other boats than the bets were placed on starts from the server's bets.
        if (betsCache.Count != boats.Count) betsCache.Clear();
        var fromCache = betsCache.Count > 0;
        for (var i = 0; i < boatRows.Count; i++)
        {
            if (state is null || boats.Count == 0)
            {
                boatRows[i].Clear();
                continue;
            }
            if (i >= boats.Count)
            {
                boatRows[i].GameObject.SetActive(false);
                continue;
            }
            var boat = boats[i];
            if (fromCache) boat.bet = betsCache[i];
            boatRows[i].Setup(boat);
        }
        if (!fromCache) betsCache.AddRange(boats.Select(b => b.bet));
        var total = betsCache.Sum();
        startAnimator?.Play(total < 1 ? "Disabled" : "Normal");
        if (startButton is not null) startButton.Interactable = total >= 1;
    }

    public void OnBetClicked()
    {
        Ui.PlaySound("UI_Confirm");
        if (state is null) return;
        Ui.Open(PanelId.DragonBoatBet, new DragonBoatArgs(state));
        FestivalManager.Instance.AddBetsListener(OnBetsConfirmed);
    }

    public void OnStartClicked()
    {
        Ui.PlaySound("UI_Confirm");
        var total = betsCache.Sum();
        if (state is null || total < 1)
        {
            Ui.ShowCheckWindow(Localization.Instance.GetText("UI_DragonBoat_Chips_Not_Find"), null);
            return;
        }
        var festivals = FestivalManager.Instance;
        var owned = festivals.GetActivityItemCount(state.id);
        // Chips spent elsewhere since the bets were placed: nothing is taken and nothing sent.
        if (total > owned)
        {
            Ui.ShowCheckWindow(Localization.Instance.GetText("UI_DragonBoat_Chips_Not_Enough"), null);
            return;
        }
        ProductionManager.Instance.SetAmount(festivals.GetActivityItemId(state.id), owned - total);
        betsCache.Clear();
        Ui.Open(PanelId.DragonBoatPlay, new DragonBoatArgs(state));
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
