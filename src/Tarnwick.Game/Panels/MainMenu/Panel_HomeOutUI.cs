/*
 * Drives the main menu from the state of the game's managers. The builders fill its fields and
 * captions first; OnInit then wires the buttons once and prepares the member templates. OnOpen
 * subscribes to the managers and refreshes everything, and OnClose removes the same subscriptions,
 * so nothing is updated while the menu is closed. The refresh methods take no data from the events
 * but read the managers afresh, so they can be called at any time and in any order. The menu badge
 * combines several sources, which is why the invitation and mail refreshes also call its refresh.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.MainMenu;

/// <summary>
/// The home's main menu over the home view: the player's name, avatar, coins and day, a paged strip of the home
/// members, the running festivals and the menu buttons with their badges. Every element is a function of the
/// managers' state, refreshed when its manager says it changed and all together on opening; the home view shows
/// while the menu is open.
/// </summary>
public sealed class Panel_HomeOutUI : UIPanelBase
{
    /// <summary>
    /// The page size given to FillGrid. The row built in MainMenuStrip is laid out for exactly this
    /// many portraits.
    /// </summary>
    public const int PortraitsPerRow = 3;

    public Text? dayText;
    public Text? coinText;
    public Text? playerNameText;
    public Image? avatarImage;
    public Button? shopButton;
    public Button? storageButton;
    public Button? questButton;
    public Button? menuButton;
    public Button? playerInfoButton;
    public Button? mailButton;
    public GameObject? inviteMark;
    public Text? spareText;
    public GameObject? mailMark;
    public Button? seasonButton;
    public Button? buffButton;
    public GameObject? seasonMark;
    public GameObject? menuMark;
    public GameObject? questMark;
    public ChaSlotView? memberSlotTemplate;
    public readonly List<ChaSlotView> memberSlots = [];
    public RectTransform? memberRowTemplate;
    public readonly List<RectTransform> memberRows = [];
    public ScrollSnap? memberScroll;
    public GameObject? festivalGroup;
    public List<FestivalButton> festivalButtons = [];

    /// <summary>The member each portrait shows, by portrait index.</summary>
    public readonly List<HomeMember?> slotMembers = [];

    /// <summary>The captions under the buttons and on the day badge, and the text key of each.</summary>
    public List<Text> captionLabels = [];
    /// <summary>
    /// Runs parallel to captionLabels: entry i is the key of label i. Add only through AddCaption,
    /// or the captions get the wrong texts.
    /// </summary>
    public List<string> captionKeys = [];

    /// <summary>Adds a caption the panel writes in the current language.</summary>
    public void AddCaption(Text label, string key)
    {
        // The text is not written here. It appears with the next OnRefreshTexts, which OnInit
        // calls, so captions added while building are covered.
        captionLabels.Add(label);
        captionKeys.Add(key);
    }

    /// <summary>
    /// These two events pass an argument the refresh does not want, so a lambda adapts it. It is
    /// kept in a field because OnClose must remove the very delegate OnOpen added; a new lambda
    /// there would remove nothing.
    /// </summary>
    readonly Action<TeamInvitation> onInvited;
    readonly Action<string?> onInvitationRemoved;

    public Panel_HomeOutUI()
    {
        onInvited = _ => RefreshInviteBadge();
        onInvitationRemoved = _ => RefreshInviteBadge();
    }

    /// <summary>
    /// Adds click handlers without removing earlier ones, so running it twice would make each press
    /// act twice.
    /// </summary>
    protected internal override void OnInit()
    {
        Wire(storageButton, HomeStateId.Storage);
        Wire(shopButton, HomeStateId.Shop);
        Wire(playerInfoButton, HomeStateId.PlayerInfo);
        Wire(questButton, HomeStateId.Quests);
        Wire(menuButton, HomeStateId.SettingsMenu);
        Wire(mailButton, HomeStateId.Mail);
        Wire(seasonButton, HomeStateId.Season);
        Wire(buffButton, HomeStateId.BuffList);
        // Hides the mark at once on the press, without waiting for an event. The invitations
        // themselves are marked as viewed by the mailbox when it lists them.
        mailButton?.OnClick.Add(() => inviteMark?.SetActive(false));
        memberRowTemplate?.GameObject.SetActive(false);
        if (memberSlotTemplate is not null && memberRowTemplate is not null)
        {
            memberSlotTemplate.GameObject.SetActive(false);
            // Moves the portrait template out of the row template to sit beside it. Otherwise each
            // copied row would bring along a copy of the portrait template as well.
            memberSlotTemplate.GameObject.SetParent(memberRowTemplate.GameObject.Parent, keepWorldPosition: false);
        }
        OnRefreshTexts();
    }

    /// <summary>
    /// Gives a button its sound and its change of home state. A button that was not built is
    /// skipped, and the controller is looked up at each press, not when wiring.
    /// </summary>
    void Wire(Button? button, HomeStateId state) => button?.OnClick.Add(() =>
    {
        Manager.PlaySound("UI_Confirm");
        HomeStateController.Instance?.Change(state);
    });

    protected internal override void OnRefreshTexts()
    {
        for (var i = 0; i < captionLabels.Count && i < captionKeys.Count; i++)
            captionLabels[i].Value = Localization.Instance.GetText(captionKeys[i]);
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        HomeViewManager.Existing?.Show();
        // Each subscription here needs its counterpart in OnClose. One left behind would keep
        // updating a closed panel and would be added again at the next opening.
        FacilityManager.Instance.onDayStateChanged += RefreshDay;
        HomeMemberManager.Instance.onMembersChanged += RefreshMembers;
        SkinManager.Instance.SkinsChanged += RefreshMembers;
        AccountManager.Instance.onNameUpdated += RefreshName;
        AccountManager.Instance.onAvatarChanged += RefreshAvatar;
        WalletManager.Instance.CoinsChanged += RefreshCoins;
        TeamManager.Instance.Invited += onInvited;
        TeamManager.Instance.InvitationRemoved += onInvitationRemoved;
        TeamManager.Instance.TeamEntered += RefreshInviteBadge;
        MailManager.Instance.Changed += RefreshMailBadge;
        SeasonManager.Instance.SeasonChanged += RefreshSeasonBadge;
        AlbumManager.Instance.NewsChanged += RefreshMenuBadge;
        StoryEventManager.Instance.NewsChanged += RefreshMenuBadge;
        CharacterCatalog.Instance.onCatalogueChanged += RefreshMenuBadge;
        AchievementManager.Instance.Changed += RefreshMenuBadge;
        HomeworkManager.Instance.BadgeChanged += RefreshQuestBadge;
        // Changes made while the menu was closed raised no refresh here, so every element is read
        // anew after subscribing.
        RefreshDay();
        RefreshMembers();
        RefreshName();
        RefreshCoins();
        RefreshInviteBadge();
        RefreshMailBadge();
        RefreshSeasonBadge();
        RefreshAvatar();
        RefreshMenuBadge();
        RefreshQuestBadge();
        // No event is subscribed for festivals, so one that starts or ends while the menu is open
        // shows only after the next opening.
        RefreshFestivals();
    }

    protected internal override void OnClose()
    {
        HomeViewManager.Existing?.Hide();
        FacilityManager.Instance.onDayStateChanged -= RefreshDay;
        HomeMemberManager.Instance.onMembersChanged -= RefreshMembers;
        SkinManager.Instance.SkinsChanged -= RefreshMembers;
        AccountManager.Instance.onNameUpdated -= RefreshName;
        AccountManager.Instance.onAvatarChanged -= RefreshAvatar;
        WalletManager.Instance.CoinsChanged -= RefreshCoins;
        TeamManager.Instance.Invited -= onInvited;
        TeamManager.Instance.InvitationRemoved -= onInvitationRemoved;
        TeamManager.Instance.TeamEntered -= RefreshInviteBadge;
        MailManager.Instance.Changed -= RefreshMailBadge;
        SeasonManager.Instance.SeasonChanged -= RefreshSeasonBadge;
        AlbumManager.Instance.NewsChanged -= RefreshMenuBadge;
        StoryEventManager.Instance.NewsChanged -= RefreshMenuBadge;
        CharacterCatalog.Instance.onCatalogueChanged -= RefreshMenuBadge;
        AchievementManager.Instance.Changed -= RefreshMenuBadge;
        HomeworkManager.Instance.BadgeChanged -= RefreshQuestBadge;
    }

    public void RefreshDay()
    {
        if (dayText is not null) dayText.Value = FacilityManager.Instance.DayStateText();
    }

    public void RefreshName()
    {
        // A player without a name yet gets an empty text instead of null.
        if (playerNameText is not null) playerNameText.Value = PlayerProfile.Instance.playerName ?? "";
    }

    public void RefreshCoins()
    {
        if (coinText is not null) coinText.Value = WalletManager.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshInviteBadge()
    {
        // Depends on unseen invitations, not on all of them: one the mailbox has already listed no
        // longer lights the mark.
        Show(inviteMark, TeamManager.Instance.HasUnseenInvitation());
        RefreshMenuBadge();
    }

    public void RefreshMailBadge()
    {
        // Lit while the mailbox holds any mail at all; having looked at the mails does not turn it
        // off.
        Show(mailMark, MailManager.Instance.Mails.Count > 0);
        RefreshMenuBadge();
    }

    public void RefreshSeasonBadge() => Show(seasonMark, SeasonManager.Instance.HasClaimableReward());

    /// <summary>The player's avatar picture; an avatar id the catalogue does not know leaves the picture as it was.</summary>
    public void RefreshAvatar()
    {
        if (avatarImage is null || CharacterCatalog.Instance.Find(PlayerProfile.Instance.avatarId) is not { } character) return;
        // The id is padded to three digits to match the picture names: id 7 gives
        // ChaPic_B/ChaPic_B_007.
        UiAssetHelper.SetSprite(avatarImage, string.Format(CultureInfo.InvariantCulture, "ChaPic_B/ChaPic_B_{0:000}", character.id));
    }

    /// <summary>
    /// One dot for six sources, lit if any of them has news. A new source needs its condition here
    /// and also an event in OnOpen and OnClose that leads to this method, or the dot goes stale.
    /// </summary>
    public void RefreshMenuBadge() => Show(menuMark,
        MailManager.Instance.Mails.Count > 0 || TeamManager.Instance.HasUnseenInvitation() || AlbumManager.Instance.HasNewPhotos() ||
        CharacterCatalog.Instance.HasNewStandArt() || StoryEventManager.Instance.HasNews(true) || AchievementManager.Instance.HasCompletedCurrent());

    public void RefreshQuestBadge() => Show(questMark, HomeworkManager.Instance.HasNew());

    /// <summary>Shows the entry of each running festival, and the group while any runs.</summary>
    public void RefreshFestivals()
    {
        var any = false;
        foreach (var id in EnumUtil.ValueList<FestivalId>())
        {
            // None is a member of the enum but not a festival, so it must not count towards
            // showing the group.
            if (id == FestivalId.None) continue;
            var open = FestivalManager.Instance.IsShown((int)id);
            any |= open;
            // A running festival without a button still counts in the flag above, so the group
            // object is shown even if nothing in it is.
            if (festivalButtons.Find(b => b.festivalId == id) is { } button) button.GameObject.SetActive(open);
        }
        Show(festivalGroup, any);
    }

    /// <summary>One portrait per member in pages of three; a portrait is bound again only when its member changed.</summary>
    public void RefreshMembers()
    {
        var members = HomeMemberManager.Instance.AllMembers();
        var n = members.Count;
        if (memberRowTemplate is not null)
            UiAssetHelper.FillGrid(memberRowTemplate, memberRows, PortraitsPerRow, memberSlotTemplate, memberSlots, n, memberScroll);
        while (slotMembers.Count < memberSlots.Count) slotMembers.Add(null);
        // Runs over all portraits, not just the members, because the list may hold more than are
        // needed now. With four members on two pages, any portraits from index 4 on are hidden.
        for (var i = 0; i < memberSlots.Count; i++)
        {
            var slot = memberSlots[i];
            if (i >= n)
            {
                // Forgetting the member matters as much as hiding the portrait: if the same member
                // returned to this place, the comparison below would find no change and the
                // portrait would stay hidden.
                slotMembers[i] = null;
                slot.character = null;
                slot.GameObject.SetActive(false);
                continue;
            }
            var member = members[i];
            // Compares by reference, so a new object for the same member counts as a change, while
            // edits inside the same object do not.
            if (!ReferenceEquals(slotMembers[i], member))
            {
                slotMembers[i] = member;
                slot.character = CharacterCatalog.Instance.Find(member.id);
                // For a member the catalogue does not know, the portrait keeps whatever picture it
                // had, though it is still shown and clickable.
                if (slot.portrait is not null && slot.character is not null)
                    UiAssetHelper.SetSprite(slot.portrait, string.Format(CultureInfo.InvariantCulture, "ChaPic_D/ChaPic_D_{0:000}", slot.character.id));
                // A for loop has a single i that all closures share; without this copy every click
                // would read the index left after the loop ended.
                var index = i;
                // Portraits are reused, so the earlier handler must go first or one press would
                // act several times.
                slot.slotButton?.OnClick.RemoveAll();
                slot.slotButton?.OnClick.Add(() =>
                {
                    // Looks the member up at the moment of the click, so a place emptied since
                    // then does nothing.
                    if (slotMembers[index] is { } shown) HomeStateController.Instance?.ShowMemberActions(shown);
                });
                slot.GameObject.SetActive(true);
            }
            // Both marks are set on every pass, outside the comparison above, since trips and new
            // skins change while the member object stays the same.
            Show(slot.firstMarker, member.tripDay > 0);
            Show(slot.secondMarker, SkinManager.Instance.GetNewSkins(member.id).Count > 0);
        }
    }

    static void Show(GameObject? mark, bool shown)
    {
        // Touches the object only when its state really differs, so frequent refreshes cause no
        // needless activation. A missing mark is ignored.
        if (mark is not null && mark.ActiveSelf != shown) mark.SetActive(shown);
    }
}
