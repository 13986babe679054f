/*
 * Walks the way from the mode choice to a battle against a fake lobby. Tests open panels through
 * the UI manager or push states on the HomeStateController, then call the handlers of TeamManager
 * and MatchManager as if the lobby had answered. They check the names and values of the requests
 * sent, and which panels and states are left. Start comes first in each test, because it sets the
 * clock, the sample data and the lobby connection that the rest relies on. Opening, closing and
 * refreshing take frames, hence the Step calls between an action and its check.
 */
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Battle;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Battle;

/// <summary>The mode choice, the rooms, the find-team window and the home states that hold them.</summary>
public sealed class RoadToBattleTests
{
    /// <summary>
    /// The lobby clock is set to the present because the rooms' refresh times are compared with
    /// LobbyServerNow. The caller owns the returned fixture and disposes it with using.
    /// </summary>
    static UiFixture Start()
    {
        var ui = new UiFixture();
        TimeStamp.SetLobbyServerTime(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        BattleSample.Give();
        ui.ConnectLobby();
        return ui;
    }

    /// <summary>
    /// The null-forgiving mark holds only once a fixture has created the controller, so use this
    /// after Start.
    /// </summary>
    static HomeStateController Controller => HomeStateController.Instance!;

    /// <summary>
    /// Choice 0 gives mode 4, and so does the unknown choice 7; choice 1 gives the rotating mode,
    /// written here as -1. A private room opened without arguments gets mode 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 4)]
    [InlineData(false, 1, -1)]
    [InlineData(false, 7, 4)]
    [InlineData(true, 0, 1)]
    public void A_room_plays_solo_the_featured_mode_or_a_private_room_by_its_kind_and_argument(bool privateRoom, int choice, int mode)
    {
        using var ui = Start();
        var id = privateRoom ? PanelId.BattlePrivate : PanelId.BattleDouble;
        ui.Manager.Open(id, privateRoom ? null : new FightTeamArgs(choice));
        ui.Step(5);
        var room = ui.Panel<Panel_FightTeam>(id);
        // The rotating mode is asked for at run time, so the row with -1 holds whichever mode is
        // featured at the moment.
        int expected = mode < 0 ? Panel_FightTeam.CurrentRotatingMode() : mode;
        Assert.Equal(expected, room.mode);
        Assert.Equal(Localization.Instance.GetText(expected == 1 ? "UI_PrivateFight_Title" : Panel_FightTeam.ModeKey(expected)), room.txtTitle!.Value);

        room.OnSelect();
        // Single also proves that one select sends one MakeTeam. Its first value is the mode as a
        // byte, hence the cast in the check.
        var make = ui.Sent().Single(s => s.Name == "MakeTeam");
        Assert.Equal((byte)expected, make.Values[0]);
    }

    [Fact]
    public void An_invitation_sets_the_mode_and_select_joins_that_team_instead_of_making_one()
    {
        using var ui = Start();
        // Mode 2 differs from the 1 that a private room takes by itself, so the check below shows
        // that the invitation decides.
        var invitation = new TeamInvitation { teamId = "318277", mode = 2, inviter = new PlayerProfileBase { playerId = 100400, playerName = "Bea" } };
        ui.Manager.Open(PanelId.BattlePrivate, new FightTeamArgs(Invitation: invitation));
        ui.Step(5);
        var room = ui.Panel<Panel_FightTeam>(PanelId.BattlePrivate);
        Assert.Equal(2, room.mode);

        room.OnSelect();
        // The whole list is compared: the avatar must reach the lobby before the join, and no
        // MakeTeam may appear. The next line relies on this order when it takes JoinTeam from
        // index 1.
        Assert.Equal(["ChangeFightAvatar", "JoinTeam"], ui.SentNames());
        Assert.Equal("318277", ui.Sent()[1].Values[0]);
        Assert.NotNull(room.joinWait);
        // No answer to the join ever comes here, so closing the panel is what has to end the wait.
        ui.Manager.Close(PanelId.BattlePrivate);
        ui.Step(10);
        Assert.Null(room.joinWait);
    }

    [Fact]
    public void The_leader_is_offered_online_friends_outside_the_room_and_asks_again_every_ten_seconds()
    {
        using var ui = Start();
        ui.Manager.Open(PanelId.BattlePrivate);
        ui.Step(5);
        var room = ui.Panel<Panel_FightTeam>(PanelId.BattlePrivate);
        // A team made this way is led by the player, which is why the start button shows further
        // down.
        TeamManager.Instance.OnMakeTeam("482913", 1, 2, [1]);
        // Bea is a member, Cal an observer, Dee offline: only Eve (online, outside) is offered.
        var team = TeamManager.Instance.GetTeam()!;
        team.members.Add(new PlayerProfileBase { playerId = 100400, playerName = "Bea", isOnline = true });
        team.observers.Add(new PlayerProfileBase { playerId = 100500, playerName = "Cal", isOnline = true });
        FriendManager.Instance.OnFriendAdded(new PlayerProfileBase { playerId = 100700, playerName = "Eve", isOnline = true });
        // The members and observers were added straight to the team's lists, so the room is told
        // to rebuild its rows by hand.
        room.RebuildLists();
        ui.Step(2);

        Assert.True(room.btnStart!.GameObject.ActiveSelf);
        var offered = room.candidatesWindow!.rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.player!.playerName).ToList();
        Assert.Equal(["Eve"], offered);
        Assert.Equal(1, ui.SentNames().Count(n => n == "UpdateOnlineFriend"));
        long next = room.nextRefreshTime;
        // The next refresh is due RefreshMs after the last one. The lower bound of 9,000 lets up
        // to a second of test time pass before the check.
        Assert.InRange(next - TimeStamp.LobbyServerNow(), 9_000, Panel_FightTeam.RefreshMs);

        // A due time one millisecond in the past stands in for the ten-second wait, and the next
        // step must ask again.
        room.nextRefreshTime = TimeStamp.LobbyServerNow() - 1;
        ui.Step();
        Assert.Equal(2, ui.SentNames().Count(n => n == "UpdateOnlineFriend"));
    }

    /// <summary>
    /// The order of sending is the heart of this test: refresh, Eve's invitation, refresh, Fay's
    /// invitation. An answered refresh can only settle invitations sent before it was asked, so
    /// each step below fixes one place in that order.
    /// </summary>
    [Fact]
    public void An_invitation_the_lobby_refused_stops_its_loading_icon_once_a_later_friend_refresh_is_answered()
    {
        using var ui = Start();
        ui.Manager.Open(PanelId.BattlePrivate);
        ui.Step(5);
        var room = ui.Panel<Panel_FightTeam>(PanelId.BattlePrivate);
        var teams = TeamManager.Instance;
        teams.OnMakeTeam("482913", 1, 2, [1]);
        ui.Step();
        teams.InvitePlayer(new PlayerProfileBase { playerId = 100700, playerName = "Eve", isOnline = true });
        // Making the refresh due now puts the second request between the two invitations.
        room.nextRefreshTime = TimeStamp.LobbyServerNow() - 1;
        ui.Step();
        teams.InvitePlayer(new PlayerProfileBase { playerId = 100800, playerName = "Fay", isOnline = true });
        ui.Step();
        // Positions in Emits are kept, not the entries, because Acknowledge answers a request by
        // its index and other requests lie in between.
        var refreshes = Enumerable.Range(0, ui.LobbyServer.Emits.Count).Where(i => ui.LobbyServer.Emits[i].Name == "UpdateOnlineFriend").ToList();
        Assert.Equal(2, refreshes.Count);
        Assert.True(ui.Manager.IsLoadingIconShown);

        // The refresh asked before either invitation proves nothing; the one asked after Eve's ends hers alone.
        AnswerRefresh(ui, refreshes[0]);
        Assert.Equal(2, teams.InvitesUnanswered);
        AnswerRefresh(ui, refreshes[1]);
        // Two were open; the second refresh was asked after Eve's invitation but before Fay's, so
        // one remains and its wait keeps the icon turning.
        Assert.Equal(1, teams.InvitesUnanswered);
        Assert.Single(RequestLocks.Instance.Waits);
        Assert.True(ui.Manager.IsLoadingIconShown);

        // Fay's answer ends hers: nothing is left spinning.
        var invited = new PacketBuilder();
        // The fields go in the order team id, player id, name. The player id 100800 is what ties
        // this answer to Fay's invitation.
        invited.AddString("482913");
        invited.AddInt(100800);
        invited.AddString("Fay");
        byte[] pushed = invited.ToBytes();
        // Scramble changes the array in place and takes the event name, so the name here must be
        // the one given to Push.
        SocketTextCodec.Scramble(pushed, "onInvitePlayer");
        ui.LobbyServer.Push("onInvitePlayer", [pushed]);
        ui.Step();
        Assert.Equal(0, teams.InvitesUnanswered);
        Assert.Empty(RequestLocks.Instance.Waits);
        Assert.False(ui.Manager.IsLoadingIconShown);
    }

    [Fact]
    public void A_closed_team_takes_the_loading_icons_of_its_unanswered_invitations_with_it()
    {
        using var ui = Start();
        var teams = TeamManager.Instance;
        teams.OnMakeTeam("482913", 1, 2, [1]);
        teams.InvitePlayer(new PlayerProfileBase { playerId = 100700, playerName = "Eve", isOnline = true });
        ui.Step();
        Assert.True(ui.Manager.IsLoadingIconShown);
        // The lobby never answered Eve's invitation, so only the end of the team can clear its
        // wait and the icon.
        teams.OnTeamCancelled();
        ui.Step();
        Assert.Empty(RequestLocks.Instance.Waits);
        Assert.False(ui.Manager.IsLoadingIconShown);
    }

    /// <summary>
    /// Answers the refresh at the given index in Emits with a packet holding the single int 0,
    /// scrambled under the request's own name. The step at the end lets the answer be handled
    /// before the caller checks anything.
    /// </summary>
    static void AnswerRefresh(UiFixture ui, int emit)
    {
        var answer = new PacketBuilder();
        answer.AddInt(0);
        byte[] bytes = answer.ToBytes();
        SocketTextCodec.Scramble(bytes, "UpdateOnlineFriend");
        ui.LobbyServer.Acknowledge(emit, bytes);
        ui.Step();
    }

    [Fact]
    public void A_member_who_does_not_lead_never_sees_start_nor_asks_for_online_friends()
    {
        using var ui = Start();
        TeamManager.Instance.OnMakeTeam("482913", 2, 2, [1]);
        // OnMakeTeam leaves the player as leader, so the lead is handed to another id before the
        // room opens.
        TeamManager.Instance.GetTeam()!.leaderId = 100400;
        ui.Manager.Open(PanelId.BattleDouble, new FightTeamArgs(1));
        ui.Step(5);
        var room = ui.Panel<Panel_FightTeam>(PanelId.BattleDouble);
        room.ShowRoom();
        // Time 0 is long past, so a refresh would be due at once; only the missing lead can hold
        // it back during the next steps.
        room.nextRefreshTime = 0;
        ui.Step(3);

        Assert.False(room.btnStart!.GameObject.ActiveSelf);
        Assert.DoesNotContain("UpdateOnlineFriend", ui.SentNames());
    }

    [Fact]
    public void The_choice_pushes_the_rooms_and_find_replaces_it_and_a_start_of_matching_closes_it()
    {
        using var ui = Start();
        Controller.Push(HomeStateId.GameModeChoice);
        ui.Step(5);
        var choice = ui.Panel<Panel_GoFight>(PanelId.Battle);
        // Pushed without a member: the first member at home goes out.
        Assert.Equal(1, PlayerProfile.Instance.fightMemberId);
        Assert.Equal(Localization.Instance.GetText(Panel_FightTeam.ModeKey(Panel_FightTeam.CurrentRotatingMode())), choice.txtMulti!.Value);

        ui.Click(choice.btnSingle!.GameObject);
        ui.Step(5);
        // The stack is listed from the bottom up. The choice stays beneath the room with its panel
        // hidden, so it can come back when the room closes.
        Assert.Equal([HomeStateId.GameModeChoice, HomeStateId.TeamRoom], Controller.Stack);
        Assert.False(choice.GameObject.ActiveSelf);
        Assert.Equal(4, ui.Panel<Panel_FightTeam>(PanelId.BattleDouble).mode);

        // Closing the panel itself, not the state, must also take the room off the stack.
        ui.Manager.Close(PanelId.BattleDouble);
        ui.Step(20);
        Assert.Equal([HomeStateId.GameModeChoice], Controller.Stack);
        Assert.True(choice.GameObject.ActiveSelf);

        ui.Click(choice.btnFind!.GameObject);
        ui.Step(5);
        // Find takes the place of the choice, so a single state is left, unlike the rooms, which
        // lie on top of it.
        Assert.Equal([HomeStateId.FindTeam], Controller.Stack);

        Controller.PopAll();
        Controller.Push(HomeStateId.GameModeChoice);
        // There is no Step before the check: the choice must leave the stack within this very
        // call.
        MatchManager.Instance.OnStartMatch(null);
        Assert.DoesNotContain(HomeStateId.GameModeChoice, Controller.Stack);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Leaving_a_room_leaves_its_team_exactly_when_one_exists_and_no_battle_was_found(bool team, bool found, bool leaves)
    {
        using var ui = Start();
        Controller.Push(HomeStateId.PrivateRoom);
        ui.Step(5);
        if (team) TeamManager.Instance.OnMakeTeam("482913", 1, 2, [1]);
        // The battle has to be found after the push, because entering the room clears matchFound.
        if (found) MatchManager.Instance.OnStartGame(MatchingPanelTests.StartGame(1, (100321, "Ann", 2)));
        // The team is made again so that one surely exists when the room is left; a missing
        // LeaveTeam is then due to the found battle alone.
        if (found) TeamManager.Instance.OnMakeTeam("482913", 1, 2, [1]);
        Controller.Pop(HomeStateId.PrivateRoom);
        Assert.Equal(leaves, ui.SentNames().Contains("LeaveTeam"));

        // Entering again forgets the found battle.
        Controller.Push(HomeStateId.PrivateRoom);
        Assert.False(((BattleRoomState)Controller.machine.TopState!).matchFound);
    }

    [Fact]
    public void A_closed_team_or_a_failed_join_asks_for_confirmation_then_leaves_the_room_even_when_covered()
    {
        using var ui = Start();
        Controller.Push(HomeStateId.TeamRoom, new FightTeamArgs(0));
        // Storage now covers the room, so the room has to react to the closed team while it is not
        // on top.
        Controller.Push(HomeStateId.Storage);
        ui.Step(5);
        TeamManager.Instance.OnMakeTeam("482913", 4, 2, [1]);
        TeamManager.Instance.OnTeamCancelled();
        ui.Step(5);
        Assert.Equal(Localization.Instance.GetText("UI_Fight_CloseTeam"), CheckMessage(ui));
        ((Tarnwick.Panels.CheckWindow.Panel_CheckWindow)ui.Manager.GetPanel(PanelId.CheckWindow)).OnOkClicked();
        ui.Step(5);
        // The room is taken out from under Storage, which stays. No LeaveTeam goes out, as the
        // lobby has already ended the team.
        Assert.Equal([HomeStateId.Storage], Controller.Stack);
        Assert.DoesNotContain("LeaveTeam", ui.SentNames());

        Controller.PopAll();
        // Twenty steps let the first round's panels close before a second room is opened for the
        // failed join.
        ui.Step(20);
        Controller.Push(HomeStateId.TeamRoom, new FightTeamArgs(0));
        ui.Step(5);
        TeamManager.Instance.OnJoinTeamFail("99", 7);
        ui.Step(5);
        Assert.Equal(Localization.Instance.GetText("UI_JoinTeam_Fail"), CheckMessage(ui));
    }

    /// <summary>
    /// Gives null when the window has no message label, so a comparison with the expected text
    /// fails instead of throwing there.
    /// </summary>
    static string? CheckMessage(UiFixture ui) =>
        ((Tarnwick.Panels.CheckWindow.Panel_CheckWindow)ui.Manager.GetPanel(PanelId.CheckWindow)).messageText?.Value;

    [Fact]
    public void Finding_a_room_asks_once_per_number_and_joining_opens_the_room_of_its_mode()
    {
        using var ui = Start();
        Controller.Push(HomeStateId.FindTeam);
        ui.Step(5);
        var find = ui.Panel<Panel_FightFind>(PanelId.BattleSearch);
        // With no number typed in, a search must send nothing.
        find.Search();
        Assert.DoesNotContain("FindTeam", ui.SentNames());

        find.inputRoomId!.Text = "482913";
        find.Search();
        // The same number is not asked again, neither while the answer is open nor, after the null
        // below, once nothing was found. The count therefore stays at 1 through all three
        // searches.
        find.Search();
        Assert.Equal(1, ui.SentNames().Count(n => n == "FindTeam"));
        find.OnFound(null);
        find.Search();
        Assert.Equal(1, ui.SentNames().Count(n => n == "FindTeam"));

        var invitation = new TeamInvitation { teamId = "482913", mode = 1, inviter = new PlayerProfileBase { playerId = 100400, playerName = "Bea" } };
        find.OnFound(invitation);
        Assert.True(find.resultRow!.GameObject.ActiveSelf);
        find.resultRow.btnJoin!.OnClick.Invoke();
        ui.Step(5);
        // An invitation of mode 1 leads to the private room, and the mode travels with it into the
        // panel.
        Assert.Equal(HomeStateId.PrivateRoom, Controller.TopId);
        Assert.Equal(1, ui.Panel<Panel_FightTeam>(PanelId.BattlePrivate).mode);

        ui.Manager.Close(PanelId.BattleSearch);
        ui.Step(20);
        ui.Manager.Open(PanelId.BattleSearch);
        ui.Step(5);
        // The number and the result from the last visit must be gone on reopening. Both are read
        // through the panel object held since the first opening.
        Assert.Equal("", find.inputRoomId.Text);
        Assert.False(find.resultRow.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The warning depends on a repair level below 100: 99 brings it up, 100 does not.
    /// </summary>
    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    public void Closing_the_game_over_notice_takes_the_result_and_warns_of_a_worn_home(int repair, bool caution)
    {
        using var ui = Start();
        FacilityManager.Instance.SetRepairLevel(repair);
        ui.Manager.Open(PanelId.GameOver);
        ui.Step(5);
        var notice = ui.Panel<Panel_GameOver>(PanelId.GameOver);
        notice.OnStoreClicked();
        ui.Step(5);
        // The store button must leave the notice open; the cancel button then closes it and asks
        // for the result, once in all.
        Assert.True(ui.Manager.IsOpen(PanelId.GameOver));
        notice.OnCancelClicked();
        ui.Step(20);
        Assert.Equal(1, ui.SentNames().Count(n => n == "ReceiveBattleResult"));
        Assert.Equal(caution, ui.Manager.IsOpen(PanelId.Caution));
    }
}
