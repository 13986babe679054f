/*
 * Runs a battle room in two phases on one panel: choosing the fighter, then the room itself.
 * OnOpen settles the mode, subscribes to the friend and team managers and calls ShowChoice.
 * OnSelect makes or joins a team, and the TeamEntered event leads to ShowRoom, which sets isLeader
 * and draws the room through Refresh. From then on manager events call RebuildLists, and for a
 * leader OnUpdate repeats Refresh once nextRefreshTime has passed. OnClose ends the subscriptions
 * and drops the invitation, the wait and the timer.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The room between the mode choice and matching, for solo play and the rotating mode ("Battle_Double") and for
/// private rooms ("Battle_Private"). First the fighter is chosen and the select button makes a team (or joins the
/// invitation's); once the lobby confirms, the room shows its members and observers, the online friends the leader
/// can invite and, for the leader, the start button. The lobby decides every move; the panel redraws on its events.
/// </summary>
public sealed class Panel_FightTeam : UIPanelBase
{
    /// <summary>
    /// Without an invitation, 2 forces mode 1, while 1 lets the opening arguments pick the rotating
    /// mode.
    /// </summary>
    public int roomKind = 1;
    public FightInfoWindow? infoWindow;
    public GameObject? roomView;
    public FightPlayersWindow? candidatesWindow;
    public FightPlayersWindow? membersWindow;
    public Button? btnSelect;
    public Text? txtSelect;
    public Button? btnStart;
    public Text? txtStart;
    public Button?[] btnClose = [];
    public Text? txtTitle;
    public Text? txtSubTitle;
    public Text? txtSubTitle2;
    public Text? txtInfo2;
    public Text? txtInfo3;
    public Text? txtRoomId;
    public TeamInvitation? invitation;
    public bool isLeader;
    /// <summary>
    /// The loading lock of a join under way, held from OnSelect until ShowRoom or OnClose removes
    /// it; null when no join is waiting.
    /// </summary>
    public UiLock? joinWait;
    /// <summary>
    /// Lobby time in milliseconds after which OnUpdate refreshes again; -1 means no refresh is
    /// planned.
    /// </summary>
    public long nextRefreshTime = -1;
    public int mode;

    /// <summary>How often the leader asks again which friends are online.</summary>
    public const long RefreshMs = 10_000;

    /// <summary>
    /// Keeps the error in OnOpen to one entry per panel, however often it is opened with wrong
    /// arguments.
    /// </summary>
    bool wrongArgsLogged;

    protected internal override void OnInit()
    {
        foreach (var b in btnClose) b?.OnClick.Add(OnCloseClicked);
        btnSelect?.OnClick.Add(OnSelect);
        btnStart?.OnClick.Add(OnStartClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        Set(txtSubTitle, texts.GetText("UI_MultiFight_SubTitle"));
        Set(txtStart, texts.GetText("UI_SingleFight_1"));
        Set(txtSelect, texts.GetText("UI_MultiFight_1"));
        Set(txtSubTitle2, texts.GetText("UI_MultiFight_SubTitle2"));
        Set(txtInfo2, texts.GetText("UI_MultiFight_2"));
        Set(txtInfo3, texts.GetText("UI_MultiFight_3"));
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        var open = args as FightTeamArgs;
        if (open is null && args is not null && !wrongArgsLogged)
        {
            wrongArgsLogged = true;
            Log.Error($"{GameObject.Name} opened with {args.GetType().Name}; it takes {nameof(FightTeamArgs)}");
        }
        // The default, kept unless a case below applies. An invitation's mode comes first, then
        // the private room's 1, then the rotating mode. With roomKind 1 and no invitation, Choice
        // 0 stays at 4 and Choice 1 takes the rotating mode, which is itself 4 when there is no
        // rotation table.
        mode = 4;
        invitation = open?.Invitation;
        if (invitation is not null) mode = invitation.mode;
        else if (roomKind == 2) mode = 1;
        else if (roomKind == 1 && open?.Choice == 1) mode = CurrentRotatingMode();

        // Each handler added from here on needs its removal in OnClose. Otherwise the managers
        // would go on calling a closed panel, and every reopening would make one event run its
        // handler once more.
        FriendManager.Instance.Changed += RebuildLists;
        var team = TeamManager.Instance;
        team.MemberJoined += RebuildLists;
        team.MemberLeft += RebuildLists;
        team.InvitedPlayersChanged += RebuildLists;
        team.PartyChanged += RebuildLists;
        team.TeamEntered += ShowRoom;
        team.InviteRefused += OnInviteRefused;
        team.PartyChangeRefused += OnPartyChangeRefused;

        Set(txtTitle, Localization.Instance.GetText(mode == 1 ? "UI_PrivateFight_Title" : ModeKey(mode)));
        ShowChoice();
    }

    protected internal override void OnClose()
    {
        FriendManager.Instance.Changed -= RebuildLists;
        var team = TeamManager.Instance;
        team.MemberJoined -= RebuildLists;
        team.MemberLeft -= RebuildLists;
        team.InvitedPlayersChanged -= RebuildLists;
        team.PartyChanged -= RebuildLists;
        team.TeamEntered -= ShowRoom;
        team.InviteRefused -= OnInviteRefused;
        team.PartyChangeRefused -= OnPartyChangeRefused;
        invitation = null;
        // A panel closed in the middle of a join no longer hears TeamEntered, so ShowRoom cannot
        // remove the lock and it has to go here.
        if (joinWait is not null) Manager.RemoveLoading(joinWait);
        joinWait = null;
        nextRefreshTime = -1;
    }

    protected internal override void OnUpdate()
    {
        if (nextRefreshTime >= 1 && nextRefreshTime < TimeStamp.LobbyServerNow()) Refresh();
    }

    /// <summary>The featured mode at the lobby's time now; mode 4 before the first row has started.</summary>
    public static int CurrentRotatingMode() => GameTables.Instance.ModeRotate?.CurrentMode(TimeStamp.LobbyServerNow()).Mode ?? 4;

    public static string ModeKey(int mode) => string.Format(CultureInfo.InvariantCulture, "GameMode_{0}", mode);

    /// <summary>
    /// Counterpart of ShowRoom: the two switch the same objects in opposite ways, so an element
    /// added to one phase needs a line in both. Only the start button differs, since ShowRoom gives
    /// it to the leader alone.
    /// </summary>
    void ShowChoice()
    {
        infoWindow?.Show(mode);
        infoWindow?.GameObject.SetActive(true);
        roomView?.SetActive(false);
        txtSubTitle?.GameObject.SetActive(true);
        txtSubTitle2?.GameObject.SetActive(false);
        btnSelect?.GameObject.SetActive(true);
        // Start belongs to the room: it sits where select is and must not take the choice's press.
        btnStart?.GameObject.SetActive(false);
    }

    public void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    public void OnSelect()
    {
        Manager.PlaySound("UI_Confirm");
        var profile = PlayerProfile.Instance;
        if (invitation is null)
        {
            // The view does not change here; the room appears when TeamEntered calls ShowRoom.
            TeamManager.Instance.MakeTeam((byte)mode, profile.fightMemberId);
            return;
        }
        // A second press during a join keeps the first lock, so there is only one to remove.
        if (joinWait is null) joinWait = Manager.AddLoading(this, "JoinTeam");
        // Joining carries only the team's id, so the fighter is sent separately and first; a new
        // team gets it as an argument of MakeTeam.
        LobbyClient.Instance.ChangeFightAvatar(profile.fightMemberId, null);
        TeamManager.Instance.JoinTeam(invitation.teamId ?? "");
    }

    public void OnStartClicked()
    {
        Manager.PlaySound("BattleStart");
        MatchManager.Instance.StartMatch(0, (short)PlayerProfile.Instance.fightMemberId);
    }

    public void ShowRoom()
    {
        if (joinWait is not null) Manager.RemoveLoading(joinWait);
        joinWait = null;
        var team = TeamManager.Instance.GetTeam();
        // Without a team this is false, which hides the start button and keeps Refresh from asking
        // for friends.
        isLeader = team is not null && team.leaderId == PlayerProfile.Instance.playerId;
        infoWindow?.GameObject.SetActive(false);
        roomView?.SetActive(true);
        txtSubTitle?.GameObject.SetActive(false);
        txtSubTitle2?.GameObject.SetActive(true);
        btnSelect?.GameObject.SetActive(false);
        btnStart?.GameObject.SetActive(isLeader);
        if (txtRoomId is not null) txtRoomId.Value = Localization.Instance.GetText("UI_Fight_Private_3", "@ID", team?.teamId ?? "");
        Refresh();
    }

    public void Refresh()
    {
        if (isLeader)
        {
            // An invitation still unanswered when this later request's answer comes was dropped without a word: that ends its wait.
            var teams = TeamManager.Instance;
            // Read before the request, not in the callback: if 3 invitations are out now and a
            // fourth follows before the answer, ReleaseInvites still gets 3 and the fourth is not
            // counted as unanswered.
            long invited = teams.InvitesSent;
            FriendManager.Instance.RequestOnlineFriends(() => teams.ReleaseInvites(invited));
            // Set at once, not when the answer comes, or OnUpdate would send a request every frame
            // meanwhile. At lobby time 50,000 the next one is due just after 60,000.
            nextRefreshTime = TimeStamp.LobbyServerNow() + RefreshMs;
        }
        RebuildLists();
    }

    public void RebuildLists()
    {
        var team = TeamManager.Instance.GetTeam();
        // The events can also arrive while the fighter is still being chosen, when there is no
        // team to draw.
        if (team is null) return;
        List<PlayerProfileBase> candidates;
        if (isLeader)
        {
            // The spread makes a new list, so the removal below does not cut friends out of the
            // manager's own.
            candidates = [.. FriendManager.Instance.Friends];
            // Leaves online friends who are not in the room yet: of one offline, one observing and
            // one online elsewhere, only the last stays. A player who is not the leader sees the
            // team's invited players instead.
            candidates.RemoveAll(f => !f.isOnline || team.members.Exists(m => m.playerId == f.playerId)
                || team.observers.Exists(o => o.playerId == f.playerId));
        }
        else candidates = team.invitedPlayers;
        candidatesWindow?.ShowCandidates(candidates, InviteFromRow);
        membersWindow?.ShowMembers(team.members, team.observers, SwitchFromRow);
    }

    public void InviteFromRow(PlayerSlotLong row)
    {
        if (row.player is null) return;
        Manager.PlaySound("UI_Confirm");
        TeamManager.Instance.InvitePlayer(row.player);
        // Marks the row at once, without waiting for the lobby's answer.
        row.SetRoomState(PlayerSlotState.Inviting);
    }

    void OnInviteRefused(int playerId) => Manager.Toast(Localization.Instance.GetText("UI_Team_Invite_Refused"));

    void OnPartyChangeRefused() => Manager.Toast(Localization.Instance.GetText("UI_Team_Party_Refused"));

    public void SwitchFromRow(PlayerSlotLong row)
    {
        if (row.player is null) return;
        Manager.PlaySound("UI_Confirm");
        // Nothing moves in the lists here: they are redrawn on the team's events, and a refusal
        // brings only a toast.
        TeamManager.Instance.SwitchObserver(row.player.playerId);
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
