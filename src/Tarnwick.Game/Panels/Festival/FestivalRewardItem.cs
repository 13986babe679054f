using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Shop;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival;

/// <summary>
/// One offer of a festival's exchange (a "Table/BadgeShop" row of shop type 2): the reward's name and picture, the
/// purchases left and the price in the festival's chips. A reward the player owns, or a good with no purchase left,
/// is greyed and cannot be bought. Buying opens the offer's check window; its confirm checks the chips counted when
/// the button was pressed and sends the exchange through the inventory manager, which the server decides.
/// </summary>
public sealed class FestivalRewardItem : Component
{
    public Text? nameText;
    public Text? countText;
    public Text? costText;
    public Image? chipIcon;
    public Image? rewardIcon;
    public Button? buyButton;
    public GrayscaleEffect? grayEffect;
    public Text? buyCaption;

    int festivalId;
    RewardItemResolver? row;
    int frameCounter;

    public RewardItemResolver? Row => row;

    public int FestivalId => festivalId;

    public bool IsGrey => grayEffect is { Enabled: true };

    public void Setup(int festival, RewardItemResolver offer)
    {
        festivalId = festival;
        row = offer;
        Refresh();
    }

    public int GetRewardId() => row?.ID ?? -1;

    public void RefreshTexts()
    {
        if (buyCaption is not null) buyCaption.Value = Localization.Instance.GetText("UI_Festival_Reward_Exchange");
    }

    public void Refresh()
    {
        if (row is null) return;
        var festivals = FestivalManager.Instance;
        var remaining = InventoryManager.Instance.GetRemaining(row.ID);
        chipIcon?.GameObject.SetActive(true);
        Set(nameText, row.GetName());
        Set(costText, row.Cost.ToString(CultureInfo.InvariantCulture));
        if (chipIcon is not null) UiAssetHelper.SetSprite(chipIcon, festivals.GetActivityItemIcon(festivalId));
        if (buyButton is not null)
        {
            buyButton.OnClick.RemoveAll();
            buyButton.OnClick.Add(OnBuyClicked);
        }
        switch (row.Type)
        {
            case RewardItemType.Production:
                if (remaining <= 0)
                {
                    Set(costText, "-");
                    remaining = 0;
                }
                SetRewardIcon(row.GetIconPath(), remaining < 1);
                break;
            case RewardItemType.Character or RewardItemType.StandArt or RewardItemType.Skin or RewardItemType.StoryEvent:
                var owned = IsOwned(row);
                if (owned)
                {
                    Set(costText, Localization.Instance.GetText("UI_ShopHasCharacter"));
                    remaining = 0;
                }
                SetRewardIcon(row.GetIconPath(), owned);
                break;
        }
        Set(countText, Localization.Instance.GetText("UI_BadgeShop_4", "@NUM", remaining));
    }

    static bool IsOwned(RewardItemResolver offer) => offer.Type switch
    {
        RewardItemType.Character => CharacterCatalog.Instance.IsOwned(offer.Item),
        RewardItemType.StandArt => CharacterCatalog.Instance.OwnsStandArt(offer.Item),
        RewardItemType.Skin => SkinManager.Instance.IsSkinOwned(offer.Item),
        RewardItemType.StoryEvent => StoryEventManager.Instance.IsOwned(offer.Item),
        _ => false,
    };

    public void SetRewardIcon(string path, bool grey)
    {
        if (rewardIcon is not null && path.Length > 0) UiAssetHelper.SetSprite(rewardIcon, path);
        SetGrey(grey);
        if (buyButton is not null) buyButton.Interactable = !grey;
    }

    public void SetGrey(bool grey)
    {
        if (grayEffect is not null) grayEffect.Enabled = grey;
        if (!grey && rewardIcon is not null) rewardIcon.Material = null;
        frameCounter = 0;
        if (buyButton is not null) buyButton.Interactable = !grey;
    }

    protected override void Update()
    {
        if (frameCounter is not (0 or 1) || rewardIcon is null) return;
        rewardIcon.GameObject.SetActive(frameCounter == 1);
        grayEffect?.Apply();
        frameCounter++;
    }

    public void OnBuyClicked()
    {
        if (row is null) return;
        var ui = UIManager.Instance!;
        ui.PlaySound("UI_Confirm");
        var cost = row.Cost;
        var have = FestivalManager.Instance.GetActivityItemCount(festivalId);
        void Confirm() => ConfirmPurchase(cost, have);
        switch (row.Type)
        {
            case RewardItemType.Character:
                ui.Open(PanelId.ShopCharacterCheck, new ShopChaCheckWindowArgs(row, Confirm, festivalId));
                break;
            case RewardItemType.Production or RewardItemType.StandArt or RewardItemType.StoryEvent:
                ui.Open(PanelId.ShopCommodityCheck, new ShopCheckWindowArgs(new ShopCheckOffer.ExchangeRow(row), Confirm, false, festivalId));
                break;
            case RewardItemType.Skin:
                ui.Open(PanelId.ShopSkinCheck, new ShopSkinCheckWindowArgs(row, Confirm, festivalId));
                break;
        }
    }

    /// <summary>
    /// The check's confirm: too few chips (as counted at the press) shows a notice and sends nothing; otherwise the
    /// exchange goes to the server, whose answer sets the chips and the row's bought count.
    /// </summary>
    public void ConfirmPurchase(int cost, int have)
    {
        if (row is null) return;
        if (cost > have)
        {
            UIManager.Instance!.AddLock(this, Localization.Instance.GetText("UI_Festival_ItemNotEnough"), UiLockKind.TimedNotice);
            return;
        }
        InventoryManager.Instance.BuyItem(row.ID);
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
