/*
 * Keeps a festival's reward tab in step with the player's chips, purchases and belongings. Show
 * binds the festival, subscribes to the managers' events and redraws; Hide unsubscribes. The event
 * handlers end in Refresh, which reads everything again from the managers, so the view holds no
 * counts of its own. Init should run before the first Show, to hide the template row.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival;

/// <summary>
/// A festival's reward tab: the festival's chips and its exchange offers in id order. While shown it follows purchases
/// and ownership changes; a change for an offer no row shows only refreshes the list. Each festival's tab says which
/// states bind it to its festival.
/// </summary>
public abstract class FestivalRewardView : Component
{
    public Text? ownChipsText;
    public Image? chipIcon;
    public FestivalRewardItem? rowTemplate;
    /// <summary>
    /// Filled through UiAssetHelper.FillList and reused between refreshes, so a row may show
    /// another offer after each one.
    /// </summary>
    public readonly List<FestivalRewardItem> rows = [];

    int festivalId;
    bool listening;

    protected FestivalRewardView(int festivalId) => this.festivalId = festivalId;

    /// <summary>The festival a shown state binds the tab to; null keeps the one bound before.</summary>
    protected abstract int? FestivalOf(object? state);

    public int FestivalId => festivalId;

    public void Init() => rowTemplate?.GameObject.SetActive(false);

    public void Show(object? state)
    {
        // Must come before Refresh, which picks the chips and offers by this id.
        if (FestivalOf(state) is { } id) festivalId = id;
        Listen(true);
        Refresh();
    }

    public void Hide()
    {
        Listen(false);
        // Runs on every Hide, even when the tab was not being shown.
        PlayerProfile.Instance.Save();
    }

    void Listen(bool on)
    {
        // Show can run twice in a row, on the tab's selection and again on the server's answer;
        // without this check each handler would be added twice and one purchase would be announced
        // twice.
        if (on == listening) return;
        listening = on;
        if (on)
        {
            RewardApplier.Instance.CharacterGained += OnCharacterAdded;
            InventoryManager.Instance.ItemBought += OnBadgeItemBought;
            SkinManager.Instance.SkinsChanged += OnSkinsChanged;
            CharacterCatalog.Instance.onCatalogueChanged += Refresh;
        }
        else
        {
            RewardApplier.Instance.CharacterGained -= OnCharacterAdded;
            InventoryManager.Instance.ItemBought -= OnBadgeItemBought;
            SkinManager.Instance.SkinsChanged -= OnSkinsChanged;
            CharacterCatalog.Instance.onCatalogueChanged -= Refresh;
        }
    }

    /// <summary>The festival's offers of the exchange (shop type 2), by id.</summary>
    public List<RewardItemResolver> Offers()
    {
        // For these rows Day holds the festival's id. FindAll makes a new list, so the sort does
        // not reorder the one it searched.
        var offers = InventoryManager.Instance.GetShopRows(BadgeShopType.Festival).FindAll(r => r.Day == festivalId);
        offers.Sort((a, b) => a.ID - b.ID);
        return offers;
    }

    public void Refresh()
    {
        var festivals = FestivalManager.Instance;
        if (chipIcon is not null) UiAssetHelper.SetSprite(chipIcon, festivals.GetActivityItemIcon(festivalId));
        if (ownChipsText is not null)
            ownChipsText.Value = Localization.Instance.GetText("UI_Festival_Reward_OwnChip", "@COUNT", festivals.GetActivityItemCount(festivalId));
        var offers = Offers();
        UiAssetHelper.FillList(rowTemplate, rows, offers.Count);
        // Stops at the shorter list, so an offer without a row is skipped.
        for (var i = 0; i < offers.Count && i < rows.Count; i++)
        {
            rows[i].RefreshTexts();
            rows[i].Setup(festivalId, offers[i]);
        }
    }

    public void OnBadgeItemBought(int rowId)
    {
        UIManager.Instance?.ShowCheckWindow(Localization.Instance.GetText("UI_ShopBuySuccess"), null);
        UIManager.Instance?.PlaySound("UI_Buy");
        // Matches on the offer's id; a row not yet set up reports -1.
        if (rows.Find(r => r.GetRewardId() == rowId) is { } row) row.Setup(festivalId, InventoryManager.Instance.GetShopRow(rowId));
        Refresh();
    }

    public void OnSkinsChanged()
    {
        UIManager.Instance?.ShowCheckWindow(Localization.Instance.GetText("UI_ShopBuySuccess"), null);
        UIManager.Instance?.PlaySound("UI_Buy");
        // The event names no skin, so the whole list is redrawn.
        Refresh();
    }

    public void OnCharacterAdded(int characterId)
    {
        // The event gives a character id, not an offer id. The type is checked too, because Item
        // in a skin or story offer is looked up elsewhere and could hold the same number.
        var offer = InventoryManager.Instance.GetShopRows(BadgeShopType.Festival).Find(r => r.Day == festivalId && r.Type == RewardItemType.Character && r.Item == characterId);
        if (offer is not null && rows.Find(r => r.GetRewardId() == offer.ID) is { } row) row.Setup(festivalId, offer);
        Refresh();
    }
}
