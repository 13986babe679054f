/*
 * Fills a player row and decides which of its buttons can be seen and pressed. Each set-up method
 * starts with SetPlayer, which writes the common texts and hides the actions, and then shows and
 * wires the buttons its list needs. Room rows go on through SetRoomState, which owners can call
 * again when only the state changes. The widget fields are assigned by PlayerSlotBuilder and may
 * be null, so the private helpers skip missing ones.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The one row that shows another player in a list: a room member or candidate, a team invitation, a friend or a
/// friend search result. It shows what it is given and turns presses into its owner's callbacks; the party change of
/// a private-room member is the one request it sends itself. An action is shown or hidden through its holder (the
/// button's parent), and every set-up clears a button's handlers before it adds its one, so a pooled row never keeps
/// an old handler. Names are plain text.
/// </summary>
public sealed class PlayerSlotLong : Component
{
    public Image? icon;
    public Text? playerName;
    public Text? status;
    public Text? loginText;
    public Text? modeText;
    public Text? modeText2;
    public Text? teamText;
    /// <summary>
    /// Holds the whole holder of the Wait button, not an Image; iconInvite is likewise the holder
    /// of the Join button.
    /// </summary>
    public GameObject? iconWaiting;
    public GameObject? iconInvite;
    public Button? btnSlot;
    public Button? btnAddFriend;
    public Button? btnDeleteFriend;
    public Button? btnJoin;
    public Button? btnInvite;
    public Button? btnWait;
    public Button? btnInTeam;
    public Button? btnObserver;
    public Button? btnTeam;
    public Button? btnFight;
    public Text? txtTeam;

    public PlayerProfileBase? player;
    public TeamInvitation? invitation;

    /// <summary>The state the room actions show (what the owner told it last).</summary>
    public PlayerSlotState RoomState { get; private set; }

    public void SetPlayer(PlayerProfileBase shown)
    {
        ArgumentNullException.ThrowIfNull(shown);
        player = shown;
        // The avatar id is padded to three digits: 7 gives "ChaPic_A/ChaPic_A_007".
        if (icon is not null) UiAssetHelper.SetSprite(icon, string.Format(CultureInfo.InvariantCulture, "ChaPic_A/ChaPic_A_{0:000}", shown.avatarId));
        Set(playerName, shown.playerName ?? "");
        Set(loginText, GetLoginText(shown.isOnline, shown.lastLoginTime));
        Set(status, "");
        var texts = Localization.Instance;
        Set(modeText, texts.GetText("UI_Fight_Slot_Mode"));
        Set(modeText2, texts.GetText("UI_Fight_Slot_Mode"));
        Set(teamText, texts.GetText("UI_Fight_Slot_Team"));
        HideActions();
    }

    public void HideActions()
    {
        foreach (var b in (Button?[])[btnJoin, btnWait, btnInTeam, btnObserver, btnFight, btnInvite, btnDeleteFriend, btnAddFriend, btnTeam])
            Show(b, false);
        // The row button is only disabled, not hidden, because it sits on the row's own root, and
        // hiding its parent would take the whole row away.
        if (btnSlot is not null) btnSlot.Interactable = false;
    }

    /// <summary>"Online", or how long ago the player last logged in; a time never set (0) shows no age at all.</summary>
    public static string GetLoginText(bool online, long lastLoginTime) =>
        online ? Localization.Instance.GetText("STATE_ONLINE") : lastLoginTime <= 0 ? "" : TimeStamp.ElapsedSinceText(lastLoginTime);

    public void SetupInvitation(TeamInvitation shown, Action<TeamInvitation> onJoin)
    {
        ArgumentNullException.ThrowIfNull(shown);
        invitation = shown;
        // Has to come before the lines below, since it blanks the status, writes a login text and
        // hides the Join button again.
        SetPlayer(shown.inviter);
        // Mode 1 has a text key of its own; other modes build theirs, so mode 3 reads
        // "GameMode_3".
        Set(status, shown.mode == 1 ? Localization.Instance.GetText("UI_Invited_Type2") : Localization.Instance.GetText(ModeKey(shown.mode)));
        Set(loginText, "");
        Wire(btnJoin, () => onJoin(shown));
        Show(btnJoin, true);
        // A reused row may still have Join disabled by MarkInvitationCancelled, and SetPlayer does
        // not restore it.
        if (btnJoin is not null) btnJoin.Interactable = true;
    }

    public void MarkInvitationCancelled()
    {
        if (btnJoin is not null) btnJoin.Interactable = false;
        Set(status, Localization.Instance.GetText("UI_Invited_Cacnel"));
    }

    public void SetupWithAddFriend(PlayerProfileBase shown, Action<PlayerProfileBase> onAdd, Action<PlayerProfileBase> onSelect) =>
        SetupFriend(shown, btnAddFriend, onAdd, onSelect);

    public void SetupWithActions(PlayerProfileBase shown, Action<PlayerProfileBase> onDelete, Action<PlayerProfileBase> onSelect) =>
        SetupFriend(shown, btnDeleteFriend, onDelete, onSelect);

    void SetupFriend(PlayerProfileBase shown, Button? action, Action<PlayerProfileBase> onAction, Action<PlayerProfileBase> onSelect)
    {
        SetPlayer(shown);
        Show(action, true);
        Wire(action, () => onAction(shown));
        Wire(btnSlot, () => onSelect(shown));
        if (btnSlot is not null) btnSlot.Interactable = true;
    }

    public void SetupRoomMember(PlayerProfileBase shown, PlayerSlotState state, Action<PlayerSlotLong> onAction)
    {
        SetPlayer(shown);
        // Follows SetPlayer because the InTeam case reads the player field and the state's status
        // text must replace the blank one.
        SetRoomState(state);
        foreach (var b in (Button?[])[btnInvite, btnWait, btnObserver, btnFight]) Wire(b, () => onAction(this));
    }

    public void SetRoomState(PlayerSlotState state)
    {
        HideActions();
        RoomState = state;
        var texts = Localization.Instance;
        switch (state)
        {
            case PlayerSlotState.Invite:
                Set(status, "");
                ShowInteractable(btnInvite, true);
                break;
            case PlayerSlotState.Inviting:
                Set(status, texts.GetText("UI_Fight_Inviting"));
                ShowInteractable(btnWait, true);
                break;
            case PlayerSlotState.InTeam:
                Set(status, texts.GetText("UI_Fight_InTeam"));
                var team = TeamManager.Instance.GetTeam();
                // Also true when there is no team, so the plain InTeam mark is shown and the code
                // below can rely on a team in mode 1.
                if (team?.mode != 1)
                {
                    Show(btnInTeam, true);
                    break;
                }
                Show(btnTeam, true);
                Wire(btnTeam, OnTeamClicked);
                int id = player?.playerId ?? 0;
                ShowInteractable(btnFight, id > TeamManager.FirstRealPlayerId);
                Set(txtTeam, team.GetPartyId(id).ToString(CultureInfo.InvariantCulture));
                // Members with ids below FirstRealPlayerId show no status or login text, and the
                // line above has already left their fight button disabled.
                if (id < TeamManager.FirstRealPlayerId)
                {
                    Set(status, "");
                    Set(loginText, "");
                }
                break;
            case PlayerSlotState.Observer:
                Set(status, texts.GetText("UI_Fight_Observer"));
                Show(btnObserver, true);
                break;
        }
    }

    /// <summary>
    /// Sends the request but leaves the shown party number alone; SetRoomState writes it on its
    /// next call.
    /// </summary>
    public void OnTeamClicked()
    {
        if (player is not null) TeamManager.Instance.ChangeMemberParty(player);
    }

    static string ModeKey(int mode) => string.Format(CultureInfo.InvariantCulture, "GameMode_{0}", mode);

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }

    /// <summary>
    /// Toggles the parent so that a caption beside the button goes with it, and falls back to the
    /// button's own object when it has no parent.
    /// </summary>
    static void Show(Button? button, bool shown) => (button?.GameObject.Parent ?? button?.GameObject)?.SetActive(shown);

    static void ShowInteractable(Button? button, bool interactable)
    {
        Show(button, true);
        if (button is not null) button.Interactable = interactable;
    }

    static void Wire(Button? button, Action handler)
    {
        if (button is null) return;
        button.OnClick.RemoveAll();
        button.OnClick.Add(handler);
    }
}
