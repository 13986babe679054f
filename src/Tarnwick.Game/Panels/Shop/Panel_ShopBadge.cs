/*
 * Opening the panel subscribes it to the managers' events, then builds the list and shows the
 * balance. BuildList sorts the rows, makes one block per distinct day and hands each row with its
 * icon to SetupIcon, which looks up the block by day; the blocks must therefore have their days
 * before the icons are set up. A click runs OnIconClicked, whose window calls back OnBuyConfirmed,
 * and that only sends the row's id. The result arrives later through ItemBought, which redraws the
 * one icon bought. Closing unsubscribes, so nothing is redrawn while the panel is shut.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The badge shop: the rows of "Table/BadgeShop" sold for badge points, in blocks by the day they open, each offer
/// with its name, picture, price, what is left and its marks; owned, sold-out and not-yet-open offers are greyed. A
/// click opens the window that fits the reward; confirming there checks the balance and the day and asks the
/// inventory manager to buy. The answer reaches the panel through the managers' events.
/// </summary>
public sealed class Panel_ShopBadge : UIPanelBase
{
    public BadgeShopIcon? iconTemplate;
    public BadgeShopBlock? blockTemplate;
    public List<BadgeShopIcon> icons = [];
    public List<BadgeShopBlock> blocks = [];
    public Text? titleText;
    public Text? balanceText;
    public Button? closeButton;

    /// <summary>
    /// True from OnOpen until OnClose. OnInit calls OnRefreshTexts before the first opening, and
    /// this flag keeps that call from building the list.
    /// </summary>
    bool opened;

    protected internal override void OnInit()
    {
        closeButton?.OnClick.Add(OnCloseClicked);
        iconTemplate?.GameObject.SetActive(false);
        blockTemplate?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (titleText is not null) titleText.Value = texts.GetText("UI_BadgeShop_1");
        // The offers' texts are written by SetupIcon, so a text refresh rebuilds the whole list. A
        // closed panel skips this because OnOpen builds the list anyway.
        if (IsOpen) BuildList();
    }

    bool IsOpen => opened && GameObject.ActiveSelf;

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<ShopBadgeArgs>(args);
        Subscribe(false);
        Subscribe(true);
        opened = true;
        BuildList();
        RefreshBalance();
    }

    protected internal override void OnClose()
    {
        Subscribe(false);
        opened = false;
        Manager.RemoveAllLocksOf(this);
        base.OnClose();
    }

    /// <summary>
    /// Every handler is removed before it is added, and removing one that is not attached does
    /// nothing. Repeated calls therefore leave one subscription per event; a doubled ItemBought
    /// handler would show the success window twice for one purchase.
    /// </summary>
    void Subscribe(bool on)
    {
        var rewards = RewardApplier.Instance;
        var inventory = InventoryManager.Instance;
        rewards.CharacterGained -= OnCharacterUnlocked;
        inventory.ItemBought -= OnItemBought;
        inventory.Changed -= RefreshBalance;
        if (!on) return;
        rewards.CharacterGained += OnCharacterUnlocked;
        inventory.ItemBought += OnItemBought;
        inventory.Changed += RefreshBalance;
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    /// <summary>
    /// Runs on the inventory's Changed event, and directly from OnOpen because subscribing alone
    /// delivers no first value.
    /// </summary>
    public void RefreshBalance()
    {
        if (balanceText is not null) balanceText.Value = ShopOffers.Number(InventoryManager.Instance.Points);
    }

    /// <summary>The day the player has reached (the home's day).</summary>
    static int CurrentDay => FacilityManager.Instance.dayStateId;

    /// <summary>Ascending day; within a day, descending reward type; equal types by ascending id.</summary>
    public static int CompareRows(RewardItemResolver a, RewardItemResolver b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        // The operands are swapped for the type but not for day and id, which turns only the type
        // order around. A row of day 0 against one of day 3 gives -3 and comes first; with equal
        // days, type values 2 and 5 give 3, so the row with type 5 comes first.
        if (a.Day != b.Day) return a.Day - b.Day;
        if (a.Type != b.Type) return (int)b.Type - (int)a.Type;
        return a.ID - b.ID;
    }

    public void BuildList()
    {
        var rows = InventoryManager.Instance.GetShopRows(BadgeShopType.Badge);
        rows.Sort(CompareRows);
        // Comparing with the last entry alone is enough because the rows are sorted by day: rows
        // of days 0, 0, 3, 3, 7 give 0, 3, 7. Unsorted rows would produce a second block for the
        // same day.
        var days = new List<int>();
        foreach (var row in rows)
            if (days.Count == 0 || days[^1] != row.Day) days.Add(row.Day);
        UiAssetHelper.FillList(blockTemplate, blocks, days.Count);
        UiAssetHelper.FillList(iconTemplate, icons, rows.Count);
        var texts = Localization.Instance;
        // Bounded by both counts, so a list that ends up shorter than the data, as with a missing
        // template, leaves entries out instead of throwing. The days set here are what SetupIcon
        // searches for in the next loop.
        for (var i = 0; i < days.Count && i < blocks.Count; i++)
        {
            blocks[i].day = days[i];
            if (blocks[i].titleText is not null) blocks[i].titleText!.Value = texts.GetText("UI_BadgeShop_3", "@NUM", ShopOffers.Number(days[i]));
        }
        for (var i = 0; i < rows.Count && i < icons.Count; i++) SetupIcon(rows[i], icons[i]);
    }

    /// <summary>
    /// Rewards that can be held once are looked up with the manager that keeps them. Production
    /// items fall to the last arm: having some does not end their sale, only the remaining count
    /// does.
    /// </summary>
    static bool Owns(RewardItemResolver row) => row.Type switch
    {
        RewardItemType.Character => ShopOwnership.OwnsCharacter(row.Item),
        RewardItemType.StandArt => CharacterCatalog.Instance.OwnsStandArt(row.Item),
        RewardItemType.Skin => ShopOwnership.OwnsSkin(row.Item),
        RewardItemType.StoryEvent => StoryEventManager.Instance.IsOwned(row.Item),
        _ => false,
    };

    public void SetupIcon(RewardItemResolver row, BadgeShopIcon icon)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(icon);
        if (icon.button is not null)
        {
            // SetupIcon runs again on the same icon after a rebuild or a purchase. Without
            // clearing first, the handlers would pile up and one click would open several windows.
            // The handler captures the icon, not the row, so a click uses the row the icon holds
            // at that moment.
            icon.button.OnClick.RemoveAll();
            icon.button.OnClick.Add(() => OnIconClicked(icon));
        }
        icon.row = row;
        if (icon.newMarkText is not null) icon.newMarkText.Value = Localization.Instance.GetText("UI_Shop_New");
        if (icon.saleMarkText is not null) icon.saleMarkText.Value = Localization.Instance.GetText("UI_Shop_Sale");
        // Inactive blocks are passed over even if their day matches. An icon already in the right
        // block is not moved, and one without a matching block stays under its present parent.
        if (blocks.Find(b => b.day == row.Day && b.GameObject.ActiveSelf) is { content: { } content } && icon.GameObject.Parent != content)
            icon.GameObject.SetParent(content, keepWorldPosition: false);
        // Day 0 means no day condition. A row of day 5 is closed while the current day is 4 and
        // opens once it is 5.
        var open = row.Day == 0 || CurrentDay >= row.Day;
        var texts = Localization.Instance;
        if (icon.priceText is not null) icon.priceText.Value = ShopOffers.Number(row.Cost);
        if (icon.nameText is not null) icon.nameText.Value = row.GetName();
        var remaining = InventoryManager.Instance.GetRemaining(row.ID);
        if (icon.remainingText is not null) icon.remainingText.Value = texts.GetText("UI_BadgeShop_4", "@NUM", ShopOffers.Number(remaining));
        switch (row.Type)
        {
            case RewardItemType.Character or RewardItemType.StandArt or RewardItemType.Skin or RewardItemType.StoryEvent:
                var picture = row.Type is RewardItemType.StandArt or RewardItemType.StoryEvent;
                icon.pictureFrame?.SetActive(picture);
                icon.iconFrame?.SetActive(!picture);
                var owned = Owns(row);
                icon.newMark?.SetActive(row.New && !owned);
                icon.saleMark?.SetActive(row.Sales && !owned);
                // Overwrites the price and remaining texts written above for all kinds, so this
                // has to come after them.
                if (owned)
                {
                    if (icon.remainingText is not null) icon.remainingText.Value = "";
                    if (icon.priceText is not null) icon.priceText.Value = texts.GetText("UI_ShopHasCharacter");
                }
                if ((picture ? icon.pictureImage : icon.iconImage) is { } image) UiAssetHelper.SetSprite(image, row.GetIconPath());
                // Either reason locks the offer: its day has not come, or the player has the
                // reward already. The remaining count plays no part for these kinds.
                icon.SetLocked(!open || owned);
                break;
            case RewardItemType.Production:
                icon.pictureFrame?.SetActive(false);
                icon.iconFrame?.SetActive(true);
                icon.newMark?.SetActive(row.New);
                icon.saleMark?.SetActive(row.Sales);
                // Replaces the cost written earlier, so a sold-out item shows a dash; with one or
                // more left the cost stays.
                if (remaining == 0 && icon.priceText is not null) icon.priceText.Value = "-";
                if (icon.iconImage is not null) UiAssetHelper.SetSprite(icon.iconImage, row.GetIconPath());
                icon.SetLocked(remaining < 1 || !open);
                break;
        }
    }

    /// <summary>An offer's click: the window of its reward opens with the purchase to confirm at the row's price.</summary>
    public void OnIconClicked(BadgeShopIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        Manager.PlaySound("UI_Confirm");
        // The sound plays even for a click that leads nowhere. An icon without a row, without a
        // button or with a button that is not interactable opens no window.
        if (icon.row is not { } row || icon.button is not { Interactable: true }) return;
        // Fixed at the click and captured by Confirm, so the balance is later compared with the
        // cost the row had when its window was opened.
        var price = row.Cost;
        void Confirm() => OnBuyConfirmed(row, price);
        switch (row.Type)
        {
            case RewardItemType.Character:
                Manager.Open(PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(row, Confirm));
                break;
            case RewardItemType.Skin:
                Manager.Open(PanelId.ShopSkinCheck, new ShopSkinCheckWindowArgs(row, Confirm));
                break;
            case RewardItemType.Production or RewardItemType.StandArt or RewardItemType.StoryEvent:
                Manager.Open(PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(new ShopCheckOffer.ExchangeRow(row), Confirm));
                break;
        }
    }

    /// <summary>Confirmed in the window: too few points or a day not reached is a notice; otherwise the row is bought.</summary>
    public void OnBuyConfirmed(RewardItemResolver row, int price)
    {
        // Both conditions are tested again here because time passes while the window is open.
        // Points come first, so a player short of both sees only the points notice. A balance
        // equal to the price is enough: 300 points buy a row costing 300. The panel changes
        // nothing itself; it waits for ItemBought.
        ArgumentNullException.ThrowIfNull(row);
        var texts = Localization.Instance;
        if (InventoryManager.Instance.Points < price)
            Manager.AddLock(this, texts.GetText("UI_BadgeShop_NotEnough"), UiLockKind.TimedNotice);
        else if (row.Day >= 1 && CurrentDay < row.Day)
            Manager.AddLock(this, texts.GetText("UI_BadgeShop_NotEnoughDay"), UiLockKind.TimedNotice);
        else
            InventoryManager.Instance.BuyItem(row.ID);
    }

    void OnItemBought(int rowId)
    {
        Manager.ShowCheckWindow(Localization.Instance.GetText("UI_ShopBuySuccess"), null);
        Manager.PlaySound("UI_Buy");
        // Only the bought row's icon is set up again, which reads its remaining count and
        // ownership afresh. If no icon shows that row, the window, the sound and the balance still
        // follow.
        if (icons.Find(i => i.row?.ID == rowId) is { row: { } row } icon) SetupIcon(row, icon);
        RefreshBalance();
    }

    void OnCharacterUnlocked(int characterId)
    {
        // The type is checked along with the item because item ids are compared as bare numbers,
        // and a skin or production row could carry the same one.
        var icon = icons.Find(i => i.row is { Type: RewardItemType.Character } r && r.Item == characterId);
        if (icon?.row is not { } row) return;
        icon.SetLocked(true);
        if (icon.priceText is not null) icon.priceText.Value = Localization.Instance.GetText("UI_ShopHasCharacter");
        icon.newMark?.SetActive(row.New);
        icon.saleMark?.SetActive(row.Sales);
    }
}
