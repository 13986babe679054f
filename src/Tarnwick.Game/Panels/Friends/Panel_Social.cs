/*
 * Runs a two-tab friends screen on top of FriendManager. OnInit wires the buttons, the id field
 * and the tabs; OnOpen attaches four handlers to the manager's events and OnClose detaches them,
 * so answers reach the screen while it is open. A tap sends a request and returns; the rows change
 * later, when the matching event comes back. The search half carries its state between request and
 * answer in searchedId and lastResult. The friends half redraws from the manager's own list and
 * keeps no copy of it.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Friends;

/// <summary>
/// The friends screen: the first tab lists the friends, each with a delete button and a tap that opens the friend's
/// profile; the second finds a player by id and offers to add the player found. The friend manager sends every
/// request; the screen shows the answers and the notices.
/// </summary>
public sealed class Panel_Social : UIPanelBase
{
    public readonly List<PlayerSlotLong> friendRows = [];
    public PlayerSlotLong? searchResultRow;
    public GameObject? searchResultHolder;
    public GameObject? friendListContent;
    public TabBar? tabBar;
    public GameObject? searchPage;
    public GameObject? friendsPage;
    public Text? lblHint;
    public Text? lblSearch;
    public Text? lblTitle;
    public Text? lblFriends;
    public Text? lblFinding;
    public Text? lblOwnId;
    public InputField? playerIdInput;
    public Button? btnSearch;
    public Button[] closeButtons = [];
    public Text? lblNoFriend;
    /// <summary>
    /// The last player found since the panel was opened, or null. Search compares the typed id with
    /// it to avoid asking again for the same player.
    /// </summary>
    public PlayerProfileBase? lastResult;
    /// <summary>
    /// The id of the latest request, kept because an answer of null carries no id to show in the
    /// notice.
    /// </summary>
    public int searchedId;

    /// <summary>
    /// The four handlers are made once in the constructor, so OnOpen and Unsubscribe pass the same
    /// delegates and no new ones are created at each opening.
    /// </summary>
    readonly Action<PlayerProfileBase?> searchResult;
    readonly Action<PlayerProfileBase> friendAdded;
    readonly Action<PlayerProfileBase?> friendRemoved;
    readonly Action friendsUpdated;

    public Panel_Social()
    {
        searchResult = OnSearchResult;
        friendAdded = OnFriendAdded;
        friendRemoved = OnFriendRemoved;
        friendsUpdated = RefreshFriendList;
    }

    protected internal override void OnInit()
    {
        // Without the template or the holder the result row stays null, and the later calls on it
        // are skipped by their null checks. The row starts hidden because there is no result yet.
        if (PrefabCache.PlayerSlotRow is { } template && searchResultHolder is not null)
        {
            searchResultRow = EngineObject.Instantiate(template, searchResultHolder);
            searchResultRow?.GameObject.SetActive(false);
        }
        // The text handed to the callback is ignored, since Search reads the field itself; leaving
        // the field therefore runs the same checks as the button.
        playerIdInput?.OnEndEdit.Add(_ => Search());
        btnSearch?.OnClick.Add(Search);
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        if (tabBar is not null) tabBar.onTabChanged += OnTabChanged;
        lblFinding?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        Set(lblTitle, texts.GetText("UI_Friend_Title"));
        Set(lblFriends, texts.GetText("UI_Friend_3"));
        Set(lblFinding, texts.GetText("UI_Friend_Finding"));
        Set(lblNoFriend, texts.GetText("UI_Friend_NoFriend"));
        Set(lblSearch, texts.GetText("UI_Friend_4"));
        Set(lblHint, texts.GetText("UI_Friend_5"));
        ShowOwnId();
    }

    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }

    void ShowOwnId() => Set(lblOwnId, Localization.Instance.GetText("UI_Friend_2", "@ID", PlayerProfile.Instance.playerId));

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<FriendsArgs>(args);
        ShowOwnId();
        var friends = FriendManager.Instance;
        // Detaching first keeps each handler attached once even if the panel is opened again
        // without a close in between. Removing a handler that is not attached does nothing.
        Unsubscribe(friends);
        friends.FriendFound += searchResult;
        friends.FriendAdded += friendAdded;
        friends.FriendRemoved += friendRemoved;
        // Forgetting the previous find lets the same id be searched again after the panel is
        // reopened.
        lastResult = null;
        RefreshFriendList();
        // Attached before the request below, so a change raised by that request, even at once,
        // redraws the list.
        friends.Changed += friendsUpdated;
        friends.RequestOnlineFriends();
        ShowFriendsPage();
        // Review builds offer no search.
        if (tabBar is { toggles.Length: > 1 }) tabBar.toggles[1].GameObject.SetActive(!GameConfig.AppReviewMode);
    }

    /// <summary>
    /// Once the handlers are gone, an answer to a request still under way no longer touches the
    /// closed panel.
    /// </summary>
    protected internal override void OnClose()
    {
        base.OnClose();
        Unsubscribe(FriendManager.Instance);
    }

    void Unsubscribe(FriendManager friends)
    {
        friends.FriendFound -= searchResult;
        friends.FriendAdded -= friendAdded;
        friends.FriendRemoved -= friendRemoved;
        friends.Changed -= friendsUpdated;
    }

    public void RefreshFriendList()
    {
        // A panel that is no longer alive must not fill rows, so a late call ends here.
        if (!this.IsAlive()) return;
        var friends = FriendManager.Instance.Friends;
        UiAssetHelper.FillList(PrefabCache.PlayerSlotRow, friendRows, friends.Count, friendListContent);
        // The loop stops at the shorter of the two lists, so having fewer rows than friends leaves
        // some undrawn instead of indexing past the end.
        for (var i = 0; i < friends.Count && i < friendRows.Count; i++)
            friendRows[i].SetupWithActions(friends[i], OnDeleteFriendClicked, OpenPlayerInfo);
        // The label's parent is switched, not the label alone, so whatever surrounds the text
        // appears and disappears with it.
        lblNoFriend?.GameObject.Parent?.SetActive(friends.Count == 0);
    }

    public void OnTabChanged(int tab)
    {
        if (tab == 0) ShowFriendsPage();
        else if (tab == 1) ShowSearchPage();
    }

    void ShowFriendsPage()
    {
        // The page is made active before SelectTab is called. If SelectTab raises onTabChanged,
        // the call that comes back finds the page active and stops here.
        if (friendsPage is { ActiveSelf: true }) return;
        searchPage?.SetActive(false);
        friendsPage?.SetActive(true);
        tabBar?.SelectTab(0);
    }

    void ShowSearchPage()
    {
        if (searchPage is { ActiveSelf: true }) return;
        searchPage?.SetActive(true);
        friendsPage?.SetActive(false);
        tabBar?.SelectTab(1);
    }

    /// <summary>Finds the player whose id is typed; an empty field opens text entry, and the own id, a non-number or the id shown already do nothing.</summary>
    public void Search()
    {
        Manager.PlaySound("UI_Confirm");
        var text = playerIdInput?.Text ?? "";
        if (string.IsNullOrWhiteSpace(text))
        {
            // Selecting the field is what opens text entry; a field that already has the focus is
            // left alone.
            if (playerIdInput is { IsFocused: false }) EventSystem.Current.Select(playerIdInput.GameObject);
            return;
        }
        if (text == PlayerProfile.Instance.playerId.ToString(CultureInfo.InvariantCulture)) return;
        // Digits with an optional leading sign pass. "12 " with a trailing space, "1,000" and
        // 2147483648, one above the largest int, all end here without a request.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) return;
        if (lastResult is not null && lastResult.playerId == id) return;
        // Stored before the request goes out, so the not-found notice has the right id however
        // soon the answer comes.
        searchedId = id;
        FriendManager.Instance.FindFriend(id);
        lblFinding?.GameObject.SetActive(true);
    }

    void OnSearchResult(PlayerProfileBase? player)
    {
        lblFinding?.GameObject.SetActive(false);
        if (player is not null)
        {
            searchResultRow?.GameObject.SetActive(true);
            lastResult = player;
            searchResultRow?.SetupWithAddFriend(player, OnAddFriendClicked, OpenPlayerInfo);
            return;
        }
        Notice(Localization.Instance.GetText("UI_Friend_NotFound", "@ID", searchedId));
        searchResultRow?.GameObject.SetActive(false);
    }

    void OnAddFriendClicked(PlayerProfileBase player)
    {
        Manager.PlaySound("UI_Confirm");
        var friends = FriendManager.Instance;
        // The limit is tested first, so someone at the limit gets that notice even for a player
        // who is already a friend. A count equal to the limit already refuses.
        if (friends.GetRequestedCount() >= GameConfig.FriendLimit) Notice(Localization.Instance.GetText("UI_Friend_Max"));
        else if (friends.IsFriend(player.playerId)) Notice(Localization.Instance.GetText("UI_Friend_Exist"));
        else friends.AddFriend(player.playerId);
    }

    void OnFriendAdded(PlayerProfileBase player)
    {
        Notice(Localization.Instance.GetText("UI_Friend_Add", "@NAME", player.playerName));
        RefreshFriendList();
    }

    /// <summary>
    /// The row is not touched here; it goes when the manager raises FriendRemoved.
    /// </summary>
    void OnDeleteFriendClicked(PlayerProfileBase player)
    {
        Manager.PlaySound("UI_Confirm");
        FriendManager.Instance.CancelFriend(player.playerId);
    }

    void OnFriendRemoved(PlayerProfileBase? player)
    {
        // A removal that names no player rebuilds the list without a notice.
        if (player is null)
        {
            RefreshFriendList();
            return;
        }
        Notice(Localization.Instance.GetText("UI_Friend_Delete", "@NAME", player.playerName));
        // Hides the one matching row in place instead of refilling the list. Rows already hidden
        // are passed over, since they may still hold a player from an earlier fill.
        friendRows.Find(r => r.GameObject.ActiveSelf && r.player?.playerId == player.playerId)?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Without a home state controller the tap has no effect.
    /// </summary>
    static void OpenPlayerInfo(PlayerProfileBase player) => HomeStateController.Instance?.Push(HomeStateId.PlayerInfo, player);

    void Notice(string text) => Manager.ShowNotice(text, true, null);

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }
}
