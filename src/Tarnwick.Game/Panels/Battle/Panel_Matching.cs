using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The matching screen, from the lobby's "onStartMatch" until the battle's first countdown closes it: first one slot per
/// player the battle needs (the own team first), a countdown of the longest wait and a cancel button; once a battle is
/// found, every player of it with a loading or ready mark while the battle loads. It decides nothing: the match
/// manager's events drive it, and the cancel only asks the lobby.
/// </summary>
public sealed class Panel_Matching : UIPanelBase
{
    public Text? txtMatch;
    public Text? txtTime;
    public GameObject? matchPanel;
    public GameObject? loadingPanel;
    public Button? btnCancel;
    public Text? txtCancel;
    public MatchPlayerUnit? unitTemplate;
    public List<MatchPlayerUnit> units = [];
    public GameObject? contentParent;
    public List<MatchTipUnit> tipUnits = [];
    public List<PlayerProfileBase> ownTeam = [];

    int shownSeconds = -1;

    protected internal override void OnInit()
    {
        btnCancel?.OnClick.Add(OnCancelClicked);
        unitTemplate?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        if (txtCancel is not null) txtCancel.Value = Localization.Instance.GetText("CHECK_CANCEL");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        var match = MatchManager.Instance;
        match.MatchFound += ShowMatched;
        match.MatchResultReceived += OnMatchProgress;
        match.ReadyPlayersChanged += OnReadyPlayersChanged;
        ShowWaiting();
        ShowTips();
        // A battle found in the same frame as the start of matching is shown at once.
        if (match.found) ShowMatched(match.players);
        UpdateTimer();
    }

    protected internal override void OnClose()
    {
        var match = MatchManager.Instance;
        match.MatchFound -= ShowMatched;
        match.MatchResultReceived -= OnMatchProgress;
        match.ReadyPlayersChanged -= OnReadyPlayersChanged;
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        UpdateTimer();
    }

    /// <summary>
    /// The own player, then the members of <paramref name="team"/>, then the others, each group in the given order.
    /// The found battle is ordered by the team the waiting phase showed: "onStartGame" has ended the team by then.
    /// </summary>
    public static List<PlayerProfileBase> OrderPlayers(IReadOnlyList<PlayerProfileBase> players, IReadOnlyList<PlayerProfileBase>? team)
    {
        int me = PlayerProfile.Instance.playerId;
        var own = new List<PlayerProfileBase>();
        var mates = new List<PlayerProfileBase>();
        var others = new List<PlayerProfileBase>();
        foreach (var p in players)
        {
            if (p.playerId == me) own.Add(p);
            else if (team is not null && team.Any(m => m.playerId == p.playerId)) mates.Add(p);
            else others.Add(p);
        }
        own.AddRange(mates);
        own.AddRange(others);
        return own;
    }

    public void ShowWaiting()
    {
        loadingPanel?.SetActive(false);
        matchPanel?.SetActive(true);
        if (txtMatch is not null) txtMatch.Value = Localization.Instance.GetText("UI_Match2");
        var team = TeamManager.Instance.GetTeam();
        var members = team?.members ?? [PlayerProfile.Instance.Summary()];
        ownTeam = OrderPlayers(members, team?.members);
        int slots = MatchManager.Instance.GetSlotCount();
        for (int i = 0; i < slots; i++)
        {
            var unit = Unit(i);
            if (unit is null) break;
            unit.GameObject.SetActive(true);
            if (i < ownTeam.Count) unit.ShowPlayer(ownTeam[i]);
            else unit.ShowEmpty();
        }
        for (int i = slots; i < units.Count; i++) units[i].GameObject.SetActive(false);
        txtTime?.GameObject.SetActive(true);
    }

    public void ShowMatched(List<PlayerProfileBase> players)
    {
        ArgumentNullException.ThrowIfNull(players);
        txtTime?.GameObject.SetActive(false);
        var ordered = OrderPlayers(players, TeamManager.Instance.GetTeam()?.members ?? ownTeam);
        if (txtMatch is not null) txtMatch.Value = Localization.Instance.GetText("UI_Match1");
        loadingPanel?.SetActive(true);
        matchPanel?.SetActive(false);
        for (int i = 0; i < ordered.Count; i++)
        {
            bool made = i >= units.Count;
            var unit = Unit(i);
            if (unit is null) break;
            if (made) unit.readyMark?.SetActive(false);
            unit.player = ordered[i];
            unit.loadingMark?.SetActive(true);
            if (unit.nameText is not null) unit.nameText.Value = ordered[i].playerName ?? "";
            unit.nameText?.GameObject.SetActive(true);
            unit.emptyMark?.SetActive(false);
            unit.foundMark?.SetActive(false);
            unit.picture?.GameObject.SetActive(true);
            unit.GameObject.SetActive(true);
            unit.ShowPicture();
        }
    }

    public void OnMatchProgress(MatchResult progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        txtTime?.GameObject.SetActive(true);
        int found = progress.values.Length;
        for (int i = ownTeam.Count; i < units.Count; i++)
        {
            units[i].foundMark?.SetActive(i < found);
            units[i].emptyMark?.SetActive(i >= found);
        }
    }

    public void OnReadyPlayersChanged(List<int> ready)
    {
        ArgumentNullException.ThrowIfNull(ready);
        foreach (var unit in units) unit.loadingMark?.SetActive(true);
        foreach (int id in ready)
        {
            var unit = units.Find(u => u.player is not null && u.player.playerId == id);
            if (unit is null) continue;
            unit.loadingMark?.SetActive(false);
            unit.readyMark?.SetActive(true);
        }
    }

    /// <summary>The table's tips shuffled in place again; tip unit i shows row i (a shorter table leaves the rest hidden).</summary>
    public void ShowTips()
    {
        var tips = GameTables.Instance.MatchTip?.GetShuffledTips(tipUnits.Count) ?? [];
        for (int i = 0; i < tipUnits.Count; i++)
        {
            tipUnits[i].GameObject.SetActive(i < tips.Count);
            if (i < tips.Count) tipUnits[i].Show(tips[i]);
        }
    }

    /// <summary>Whole seconds left of "maxMatchTime" since matching started, never below 0, as "m:ss".</summary>
    public void UpdateTimer()
    {
        int elapsed = (int)(Time.UnscaledTime - MatchManager.Instance.MatchStartTime);
        int remaining = Math.Max(0, GameConfig.maxMatchTime - elapsed);
        if (remaining == shownSeconds || txtTime is null) return;
        shownSeconds = remaining;
        txtTime.Value = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", remaining / 60, remaining % 60);
    }

    public void OnCancelClicked()
    {
        Manager.PlaySound("UI_Cancel");
        LobbyClient.Instance.CancelMatch();
    }

    MatchPlayerUnit? Unit(int i)
    {
        while (units.Count <= i)
        {
            if (unitTemplate is null) return null;
            units.Add(EngineObject.Instantiate(unitTemplate, contentParent ?? unitTemplate.GameObject.Parent));
        }
        return units[i];
    }
}
