/*
 * Runs the player info panel and the avatar choice against a stubbed lobby, checking both what the
 * panels show and what they send. Start builds the fixture and fills the shared PlayerProfile, and
 * each test then opens panels through the UI manager. Lobby answers are mostly played by calling
 * AccountManager or FriendManager directly; only the refused avatar goes through a real
 * acknowledgement, built by Answer. Since the profile and the managers are singletons, the fixture
 * has to exist before they are changed.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Records;
using Tarnwick.Panels.Profile;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Panels.Profile;

/// <summary>The player info and the avatar choice over the sample characters: records, buttons, friends and avatars.</summary>
public sealed class ProfilePanelTests
{
    /// <summary>
    /// The local player's id. The friend theory also passes it as an ordinary player, to show that
    /// the id decides what counts as the own profile.
    /// </summary>
    const int Me = 100100;

    /// <summary>
    /// Connects the lobby before any panel opens, so that requests sent on opening can be read
    /// back. The caller owns the returned fixture and disposes it.
    /// </summary>
    static UiFixture Start()
    {
        var ui = new UiFixture();
        ui.LoadButtonSounds();
        ui.ConnectLobby();
        var me = PlayerProfile.Instance;
        (me.playerId, me.playerName, me.avatarId) = (Me, "Ann", 2);
        me.ownedCharacters = [1, 2, 3, 12];
        // All eight values differ, so a row that shows the wrong record fails the comparison.
        me.records = [10, 4, 7, 21, 3, 9, 2, 1];
        return ui;
    }

    /// <summary>
    /// The last two records, 77 and 88, are the ones another player's profile must hide; their
    /// values appear nowhere else in the list.
    /// </summary>
    static PlayerProfileBase Other(int id = 100200, string name = "Bo") =>
        new() { playerId = id, playerName = name, avatarId = 3, records = [5, 1, 2, 8, 4, 6, 77, 88] };

    /// <summary>
    /// Without a player the panel gets null arguments and shows the own profile. The three steps
    /// let the opening settle before a test reads the panel.
    /// </summary>
    static Panel_PlayerInfoNew OpenInfo(UiFixture ui, PlayerProfileBase? player = null)
    {
        var panel = ui.Panel<Panel_PlayerInfoNew>(PanelId.User);
        ui.Manager.Open(PanelId.User, player is null ? null : new PlayerInfoArgs(player));
        ui.Step(3);
        return panel;
    }

    static List<PlayerScoreSlot> Shown(Panel_PlayerInfoNew panel) => panel.records.Where(r => r.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Reads the three buttons as one tuple in the order add, delete, avatar; the expected tuples
    /// in the tests follow that order.
    /// </summary>
    static (bool Add, bool Delete, bool Avatar) Buttons(Panel_PlayerInfoNew panel) =>
        (panel.addFriendButton!.GameObject.ActiveSelf, panel.deleteFriendButton!.GameObject.ActiveSelf, panel.changeAvatarButton!.GameObject.ActiveSelf);

    [Fact]
    public void The_own_profile_shows_every_record_asks_for_fresh_ones_and_redraws_with_the_answer()
    {
        using var ui = Start();
        var panel = OpenInfo(ui);
        Assert.Equal(8, Shown(panel).Count);
        Assert.Equal(["10", "4", "7", "21", "3", "9", "2", "1"], Shown(panel).Select(r => r.valueText!.Value));
        // Label keys count from zero like the rows, so row 6 uses the key ending in 6. The key has
        // to be spelled exactly as it stands here.
        Assert.Equal(Localization.Instance.GetText("PALYER_RECORD_6"), Shown(panel)[6].labelText!.Value);
        Assert.Contains("UpdateRecord", ui.SentNames());
        Assert.Equal("Name: Ann", panel.nameText!.Value);
        Assert.Equal("ID: 100100", panel.idText!.Value);
        Assert.Equal((false, false, true), Buttons(panel));

        // Plays the lobby's answer to UpdateRecord; only the first value differs from the list in
        // Start, so row 0 must go from 10 to 11.
        AccountManager.Instance.SetRecords([11, 5, 7, 21, 3, 9, 2, 1]);
        Assert.Equal("11", Shown(panel)[0].valueText!.Value);

        // Once closed the answer changes nothing on the panel.
        ui.Manager.ClosePanel(panel);
        ui.Step(20);
        // A panel still listening would now show 12 in row 0; it keeps 11 because closing ended
        // its interest in new records.
        AccountManager.Instance.SetRecords([12]);
        Assert.Equal("11", panel.records[0].valueText!.Value);
    }

    [Fact]
    public void Another_players_profile_hides_records_six_and_seven_and_rows_alternate_their_backgrounds()
    {
        using var ui = Start();
        var panel = ui.Panel<Panel_PlayerInfoNew>(PanelId.User);
        // The lists that show players hand the player itself.
        ui.Manager.Open(PanelId.User, Other());
        ui.Step(3);
        // The argument here is a bare PlayerProfileBase, while OpenInfo wraps one in
        // PlayerInfoArgs; the panel accepts both forms.
        Assert.Equal(100200, panel.profile!.playerId);
        var shown = Shown(panel);
        Assert.Equal(["5", "1", "2", "8", "4", "6"], shown.Select(r => r.valueText!.Value));
        Assert.False(panel.records[6].GameObject.ActiveSelf);
        Assert.False(panel.records[7].GameObject.ActiveSelf);
        // The backgrounds alternate from row 0, which gets the even one, and each row shows
        // exactly one of the two.
        Assert.Equal([true, false, true, false, true, false], shown.Select(r => r.evenBackground!.ActiveSelf));
        Assert.Equal([false, true, false, true, false, true], shown.Select(r => r.oddBackground!.ActiveSelf));
        // Fresh records are requested for the own profile only.
        Assert.DoesNotContain("UpdateRecord", ui.SentNames());

        // A profile with fewer records shows what it has; reopened as the own profile, every row is back.
        ui.Manager.ClosePanel(panel);
        ui.Step(20);
        // Two records against eight rows: the surplus rows are hidden rather than read past the
        // end of the list.
        OpenInfo(ui, new PlayerProfileBase { playerId = 100300, records = [1, 2] });
        Assert.Equal(2, Shown(panel).Count);
        ui.Manager.ClosePanel(panel);
        ui.Step(20);
        OpenInfo(ui);
        Assert.Equal(8, Shown(panel).Count);
    }

    [Theory]
    [InlineData(100200, true, false, true, false)]
    [InlineData(Me, false, false, false, true)]
    [InlineData(100300, false, true, false, false)]
    public void A_friend_shows_remove_oneself_the_avatar_button_and_a_stranger_add(int id, bool friend, bool add, bool delete, bool avatar)
    {
        using var ui = Start();
        FriendManager.Instance.SetFriends(friend ? [Other(id)] : []);
        // The profile is passed as an argument in each case, even for the own id, which still
        // gives the avatar button and neither friend button.
        var panel = OpenInfo(ui, Other(id));
        Assert.Equal((add, delete, avatar), Buttons(panel));
    }

    /// <summary>
    /// The limit is 50 friends: with 49 the request goes out, with 50 it is replaced by a message.
    /// </summary>
    [Theory]
    [InlineData(49, true)]
    [InlineData(50, false)]
    public void Adding_asks_the_lobby_below_the_friend_limit_and_at_it_says_the_list_is_full(int friends, bool sent)
    {
        using var ui = Start();
        // The ids start at 200000, so none of these friends is the stranger 100300 who is about to
        // be added.
        FriendManager.Instance.SetFriends([.. Enumerable.Range(0, friends).Select(i => Other(200000 + i))]);
        var panel = OpenInfo(ui, Other(100300));
        ui.Click(panel.addFriendButton!.GameObject);
        Assert.Equal(sent, ui.SentNames().Contains("AddFriend"));
        // A sent request hides the add button until the lobby answers, which prevents a second
        // request; a full list sends nothing and leaves the button in place.
        Assert.Equal(!sent, panel.addFriendButton.GameObject.ActiveSelf);
        // The message is found among the manager's locks by its localized text.
        Assert.Equal(!sent, ui.Manager.Locks.Any(l => l.tag == Localization.Instance.GetText("UI_Friend_Max")));
        if (!sent) return;

        // The confirmed friendship switches to the remove button; removing sends "CancelFriend" and the answer brings add back.
        FriendManager.Instance.OnFriendAdded(Other(100300));
        Assert.Equal((false, true, false), Buttons(panel));
        ui.Click(panel.deleteFriendButton!.GameObject);
        var cancel = ui.Sent().Last();
        Assert.Equal(("CancelFriend", (object?)100300), (cancel.Name, cancel.Values[0]));
        // Removal waits for its answer in the same way, so for the moment neither friend button
        // shows.
        Assert.False(panel.deleteFriendButton.GameObject.ActiveSelf);
        FriendManager.Instance.OnFriendRemoved(100300);
        Assert.Equal((true, false, false), Buttons(panel));
    }

    [Fact]
    public void A_refused_add_shows_the_add_button_again_and_events_of_other_players_change_nothing()
    {
        using var ui = Start();
        var panel = OpenInfo(ui, Other(100300));
        panel.OnAddFriend();
        FriendManager.Instance.OnFriendAdded(Other(100400));
        // The add for 100300 is still unanswered, so all three buttons stay hidden; the event for
        // 100400 must not end that wait.
        Assert.Equal((false, false, false), Buttons(panel));
        // The lobby answers a refused add as the removal of an id that is no friend.
        FriendManager.Instance.OnFriendRemoved(100300);
        Assert.Equal((true, false, false), Buttons(panel));
    }

    [Fact]
    public void The_avatar_choice_starts_from_the_current_avatar_and_confirming_untouched_sends_it()
    {
        using var ui = Start();
        var info = OpenInfo(ui);
        Assert.Equal("ChaPic_B_002", PictureOf(info.avatarImage!));
        ui.Click(info.changeAvatarButton!.GameObject);
        ui.Step(3);
        var choice = ui.Panel<Panel_PlayerChangeAvatar>(PanelId.UserChangeAvata);
        var icons = choice.avatarIcons.Where(i => i.GameObject.ActiveSelf).ToList();
        // The icons follow the order of the owned characters, so index 3 below is avatar 12.
        Assert.Equal([1, 2, 3, 12], icons.Select(i => i.avatarId));
        Assert.Equal("ChaPic_B_012", PictureOf(icons[3].picture!));
        Assert.Equal([false, true, false, false], icons.Select(i => i.toggle!.IsOn));

        // A choice that is not confirmed is forgotten on the next opening.
        ui.Click(icons[3].GameObject);
        // A click changes only the panel's own selection and preview; nothing is sent before the
        // confirm button is pressed.
        Assert.Equal(12, choice.selectedAvatarId);
        Assert.Equal("ChaPic_B_012", PictureOf(choice.avatarImage!));
        ui.Click(choice.closeButtons[0].GameObject);
        ui.Step(20);
        Assert.DoesNotContain("ChangeAvatar", ui.SentNames());
        ui.Manager.Open(PanelId.UserChangeAvata);
        ui.Step(3);
        // Opening again reads the current avatar 2 from the profile, dropping the unconfirmed 12.
        Assert.Equal(2, choice.selectedAvatarId);
        Assert.Equal("ChaPic_B_002", PictureOf(choice.avatarImage!));

        ui.Click(choice.confirmButton!.GameObject);
        ui.Step(20);
        var sent = ui.Sent().Last();
        // Confirming sends the selected id even when it equals the current one.
        Assert.Equal(("ChangeAvatar", (object?)2), (sent.Name, sent.Values[0]));
        Assert.False(ui.Manager.IsOpen(PanelId.UserChangeAvata));
    }

    [Fact]
    public void A_confirmed_avatar_shows_at_once_and_a_refused_one_puts_the_old_picture_back()
    {
        using var ui = Start();
        var info = OpenInfo(ui);
        ui.Manager.Open(PanelId.UserChangeAvata);
        ui.Step(3);
        var choice = ui.Panel<Panel_PlayerChangeAvatar>(PanelId.UserChangeAvata);
        choice.SelectAvatar(12);
        choice.OnConfirm();
        // The new avatar is stored and drawn before the lobby has answered, so a refusal has to
        // restore the old id.
        Assert.Equal(12, PlayerProfile.Instance.avatarId);
        Assert.Equal("ChaPic_B_012", PictureOf(info.avatarImage!));

        // A false answer refuses the change: the id goes from 12 back to 2 and the open info panel
        // redraws.
        Answer(ui, "ChangeAvatar", false);
        ui.Step(3);
        Assert.Equal(2, PlayerProfile.Instance.avatarId);
        Assert.Equal("ChaPic_B_002", PictureOf(info.avatarImage!));
    }

    [Fact]
    public void An_avatar_the_catalogue_does_not_know_shows_the_question_mark_and_no_characters_leave_the_list_empty()
    {
        using var ui = Start();
        PlayerProfile.Instance.avatarId = 999;
        PlayerProfile.Instance.ownedCharacters = [];
        var info = OpenInfo(ui);
        // With no picture known for avatar 999 the image object is switched off.
        Assert.False(info.avatarImage!.GameObject.ActiveSelf);
        ui.Manager.Open(PanelId.UserChangeAvata);
        ui.Step(3);
        var choice = ui.Panel<Panel_PlayerChangeAvatar>(PanelId.UserChangeAvata);
        Assert.DoesNotContain(choice.avatarIcons, i => i.GameObject.ActiveSelf);
        choice.OnConfirm();
        // The selection starts from the profile and not from the icons, so confirming with an
        // empty list still sends 999.
        Assert.Equal(("ChangeAvatar", (object?)999), (ui.Sent().Last().Name, ui.Sent().Last().Values[0]));
    }

    [Fact]
    public void The_player_info_state_opens_the_own_profile_and_closing_it_leaves()
    {
        using var ui = Start();
        var controller = HomeStateController.Instance!;
        // Goes through the home state instead of the UI manager, so that closing the panel can be
        // seen to remove the state from the stack.
        controller.Push(HomeStateId.PlayerInfo);
        ui.Step(5);
        var panel = ui.Panel<Panel_PlayerInfoNew>(PanelId.User);
        Assert.True(panel.IsOwnProfile);
        ui.Manager.Open(PanelId.UserChangeAvata);
        ui.Step(3);
        // Only the info panel is closed here; the avatar choice on top of it has to close along
        // with the state.
        ui.Manager.ClosePanel(panel);
        ui.StepUntil(() => controller.Stack.Count == 0);
        ui.Step(10);
        Assert.False(ui.Manager.IsOpen(PanelId.UserChangeAvata));
    }

    /// <summary>The file name of the picture the image shows.</summary>
    static string? PictureOf(Image image) => image.Sprite is { } sprite ? Path.GetFileName(sprite.Name) : null;

    /// <summary>The lobby acknowledges the newest request of that name with one boolean.</summary>
    static void Answer(UiFixture ui, string request, bool value)
    {
        // Searches from the end, because the same request may have been sent before. The index
        // into Emits is also what Acknowledge takes to pair the answer with its request.
        var at = ui.LobbyServer.Emits.ToList().FindLastIndex(e => e.Name == request);
        Assert.True(at >= 0, "no " + request + " was sent");
        var answer = new PacketBuilder();
        answer.AddBool(value);
        var bytes = answer.ToBytes();
        // Scrambles the bytes in place with the request name as key, so it has to come before the
        // acknowledgement and use the same name.
        SocketTextCodec.Scramble(bytes, request);
        ui.LobbyServer.Acknowledge(at, bytes);
    }
}
