using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Profile;

/// <summary>
/// A player's profile: avatar, name, id and records. The own profile offers the avatar choice and redraws when the
/// lobby sends fresh records; another player's offers adding or removing the friendship, and its last two records
/// (shown to their owner only) are hidden. Names are plain text.
/// </summary>
public sealed class Panel_PlayerInfoNew : UIPanelBase
{
    public const int FirstPrivateRecord = 6, LastPrivateRecord = 7;

    public Image? avatarImage;
    public Text? nameText;
    public Text? idText;
    public Text? titleText;
    public Text? subTitle1Text;
    public Text? subTitle2Text;
    public Button? changeAvatarButton;
    public Text? changeAvatarText;
    public Button? addFriendButton;
    public Text? addFriendText;
    public Button? deleteFriendButton;
    public Text? deleteFriendText;
    public Button[] closeButtons = [];
    public PlayerScoreSlot? recordPrefab;
    public List<PlayerScoreSlot> records = [];
    public PlayerProfileBase? profile;

    Action? showRecords;
    Action? avatarChanged;
    Action<PlayerProfileBase>? friendAdded;
    Action<PlayerProfileBase?>? friendRemoved;
    bool followsRecords;

    protected internal override void OnInit()
    {
        foreach (var button in closeButtons) button.OnClick.Add(OnBack);
        changeAvatarButton?.OnClick.Add(OnChangeAvatar);
        deleteFriendButton?.OnClick.Add(OnDeleteFriend);
        addFriendButton?.OnClick.Add(OnAddFriend);
        recordPrefab?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (titleText is not null) titleText.Value = texts.GetText("UI_PlayerInfo_Title");
        if (subTitle1Text is not null) subTitle1Text.Value = texts.GetText("UI_PlayerInfo_SubTitle1");
        if (subTitle2Text is not null) subTitle2Text.Value = texts.GetText("UI_PlayerInfo_SubTitle2");
        if (changeAvatarText is not null) changeAvatarText.Value = texts.GetText("UI_PlayerInfo_ChangeAvatar");
        if (addFriendText is not null) addFriendText.Value = texts.GetText("UI_PlayerInfo_AddFriend");
        if (deleteFriendText is not null) deleteFriendText.Value = texts.GetText("UI_PlayerInfo_DeleteFriend");
        if (profile is not null && GameObject.ActiveSelf) ShowNameAndId();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        friendAdded ??= OnFriendAdded;
        friendRemoved ??= OnFriendRemoved;
        avatarChanged ??= OnAvatarChanged;
        var friends = FriendManager.Instance;
        friends.FriendAdded -= friendAdded;
        friends.FriendAdded += friendAdded;
        friends.FriendRemoved -= friendRemoved;
        friends.FriendRemoved += friendRemoved;
        AccountManager.Instance.onAvatarChanged -= avatarChanged;
        AccountManager.Instance.onAvatarChanged += avatarChanged;
        // The lists that show players (friends, searches, rankings) hand the player itself; the record form works as well.
        var shown = args is PlayerProfileBase direct ? direct : ArgsAs<PlayerInfoArgs>(args)?.Player;
        if (shown is { } player && player.playerId != PlayerProfile.Instance.playerId)
        {
            profile = player;
            ShowProfile();
        }
        else ShowOwnProfile();
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        var friends = FriendManager.Instance;
        if (friendAdded is not null) friends.FriendAdded -= friendAdded;
        if (friendRemoved is not null) friends.FriendRemoved -= friendRemoved;
        if (avatarChanged is not null) AccountManager.Instance.onAvatarChanged -= avatarChanged;
        StopFollowingRecords();
    }

    /// <summary>The local player's profile: shown at once with the records held, redrawn when the lobby's answer arrives.</summary>
    public void ShowOwnProfile()
    {
        showRecords ??= ShowRecords;
        StopFollowingRecords();
        AccountManager.Instance.onRecordsChanged += showRecords;
        followsRecords = true;
        AccountManager.Instance.RequestRecords();
        profile = PlayerProfile.Instance;
        ShowProfile();
    }

    public bool IsOwnProfile => profile is not null && profile.playerId == PlayerProfile.Instance.playerId;

    public void ShowProfile()
    {
        if (profile is null) return;
        ShowAvatar(profile.avatarId);
        ShowNameAndId();
        var id = profile.playerId;
        if (FriendManager.Instance.IsFriend(id)) ShowButtons(add: false, delete: true, avatar: false);
        else if (id == PlayerProfile.Instance.playerId) ShowButtons(add: false, delete: false, avatar: true);
        else ShowButtons(add: true, delete: false, avatar: false);
        ShowRecords();
    }

    void ShowNameAndId()
    {
        if (profile is null) return;
        var texts = Localization.Instance;
        if (nameText is not null) nameText.Value = texts.GetText("UI_PlayerInfo_Name", "@NAME", profile.playerName ?? "");
        if (idText is not null) idText.Value = texts.GetText("UI_PlayerInfo_ID", "@ID", profile.playerId.ToString(CultureInfo.InvariantCulture));
    }

    void ShowButtons(bool add, bool delete, bool avatar)
    {
        addFriendButton?.GameObject.SetActive(add);
        deleteFriendButton?.GameObject.SetActive(delete);
        changeAvatarButton?.GameObject.SetActive(avatar);
    }

    /// <summary>One row per record of the profile on show; another player's rows 6 and 7 stay hidden.</summary>
    public void ShowRecords()
    {
        if (profile is null) return;
        var values = profile.records;
        UiAssetHelper.FillList(recordPrefab, records, values.Count, recordPrefab?.GameObject.Parent);
        var own = IsOwnProfile;
        var texts = Localization.Instance;
        for (var i = 0; i < values.Count && i < records.Count; i++)
        {
            if (!own && i is FirstPrivateRecord or LastPrivateRecord)
            {
                records[i].GameObject.SetActive(false);
                continue;
            }
            records[i].Setup(i, texts.GetText("PALYER_RECORD_" + i.ToString(CultureInfo.InvariantCulture)),
                values[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    void ShowAvatar(int avatarId)
    {
        if (avatarImage is null) return;
        if (AvatarPictures.PathOf(avatarId) is { } path)
        {
            UiAssetHelper.SetSprite(avatarImage, path);
            avatarImage.GameObject.SetActive(true);
        }
        else avatarImage.GameObject.SetActive(false);
    }

    void StopFollowingRecords()
    {
        if (followsRecords && showRecords is not null) AccountManager.Instance.onRecordsChanged -= showRecords;
        followsRecords = false;
    }

    void OnBack()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    void OnChangeAvatar()
    {
        Manager.PlaySound("UI_Confirm");
        Manager.Open(PanelId.UserChangeAvata, new ChangeAvatarArgs());
    }

    public void OnAddFriend()
    {
        Manager.PlaySound("UI_Confirm");
        if (profile is null) return;
        if (FriendManager.Instance.Friends.Count < FriendManager.FriendLimit)
        {
            addFriendButton?.GameObject.SetActive(false);
            FriendManager.Instance.AddFriend(profile.playerId);
        }
        else Manager.AddLock(this, Localization.Instance.GetText("UI_Friend_Max"), UiLockKind.TimedNotice);
    }

    public void OnDeleteFriend()
    {
        Manager.PlaySound("UI_Confirm");
        if (profile is null) return;
        deleteFriendButton?.GameObject.SetActive(false);
        FriendManager.Instance.CancelFriend(profile.playerId);
    }

    // The friend events switch the buttons only for the player on show.
    void OnFriendAdded(PlayerProfileBase friend)
    {
        if (profile is null || friend.playerId != profile.playerId) return;
        addFriendButton?.GameObject.SetActive(false);
        deleteFriendButton?.GameObject.SetActive(true);
    }

    // A refused add comes as the removal of no friend (none): the buttons then follow the friend list as it stands.
    void OnFriendRemoved(PlayerProfileBase? friend)
    {
        if (profile is null || IsOwnProfile || (friend is not null && friend.playerId != profile.playerId)) return;
        var isFriend = FriendManager.Instance.IsFriend(profile.playerId);
        addFriendButton?.GameObject.SetActive(!isFriend);
        deleteFriendButton?.GameObject.SetActive(isFriend);
    }

    void OnAvatarChanged()
    {
        if (IsOwnProfile) ShowAvatar(PlayerProfile.Instance.avatarId);
    }
}
