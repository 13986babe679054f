using System.Text.RegularExpressions;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The confirm window for getting a skin (a coin-shop skin, a badge-shop or festival-exchange row of one): the skin's
/// name, a description, a fixed warning, the price line and the character wearing it on the preview stage, playing
/// the walk its file name picks. Opened with a skin record alone it is a preview without buttons that closes as soon
/// as the pointer is up. Confirming closes it, then runs the opener's action.
/// </summary>
public sealed partial class Panel_ShopSkinCheckWindow : ShopConfirmWindow
{
    public const string LockTag = "Panel_ShopCheckWindow";

    public GameObject? purchaseObject;
    public Button[] closeButtons = [];
    public Text? titleText;
    public Text? descriptionText;
    public Text? warningText;
    public Text? infoText;
    public ShopCatalog? shopProduct;
    public CharacterInfo? skinRecord;
    public RewardItemResolver? exchangeRow;
    public CharacterAnimation animationIndex = CharacterAnimation.BR_attack;
    public ShopModelStage? stage;
    public bool previewOnly;
    public int festival = -1;

    [GeneratedRegex("Character_[0-9]{3}_([0-9]{2})")]
    private static partial Regex SkinSuffix();

    protected override string WaitTag => LockTag;

    protected override IEnumerable<Button> CloseButtons => closeButtons;

    protected override bool ClosesOnRelease => previewOnly;

    protected internal override void OnRefreshTexts()
    {
        base.OnRefreshTexts();
        if (warningText is not null) warningText.Value = Localization.Instance.GetText("UI_ShopSkinCheck_Warning");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        shopProduct = null;
        skinRecord = null;
        stage?.SwitchOn();
        HoldInput();
        var open = ArgsAs<ShopSkinCheckWindowArgs>(args);
        shopProduct = open?.Offer as ShopCatalog;
        skinRecord = open?.Offer as CharacterInfo;
        exchangeRow = open?.Offer as RewardItemResolver;
        if (open is not null) confirmAction = open.OnConfirm;
        if (open is { FestivalId: not 0 }) festival = open.FestivalId;
        if (shopProduct is not null)
        {
            previewOnly = false;
            ShowProductSkin(shopProduct);
        }
        else if (skinRecord is not null)
        {
            previewOnly = true;
            ShowSkin(skinRecord);
        }
        else if (exchangeRow is not null)
        {
            previewOnly = false;
            ShowExchangeSkin(exchangeRow);
        }
        var buttons = !previewOnly;
        confirmButton?.GameObject.SetActive(buttons);
        cancelButton?.GameObject.SetActive(buttons);
        foreach (var button in closeButtons) button.GameObject.SetActive(buttons);
        purchaseObject?.SetActive(buttons);
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        stage?.SwitchOff();
    }

    void ShowProductSkin(ShopCatalog product)
    {
        var skin = SkinManager.Instance.GetCharacterInfo(product.Item);
        SetInfo(Localization.Instance.GetText("UI_ShopSkinCheck_BuyDesc", "@NUM", ShopOffers.Number(product.GetPrice()), "@NAME", SkinName(skin)));
        ShowSkin(skin);
    }

    void ShowExchangeSkin(RewardItemResolver row)
    {
        var skin = SkinManager.Instance.GetCharacterInfo(row.Item);
        var texts = Localization.Instance;
        var cost = ShopOffers.Number(row.Cost);
        switch (row.ShopType)
        {
            case BadgeShopType.Festival:
                SetInfo(texts.GetText("UI_Festival_Reward_Info_4", "@CHIP", ShopOffers.ChipName(festival), "@NAME", SkinName(skin), "@NUM", cost));
                break;
            case BadgeShopType.Badge:
                SetInfo(texts.GetText("UI_BadgeShop_Info_4", "@NAME", SkinName(skin), "@NUM", cost));
                break;
        }
        ShowSkin(skin);
    }

    static string SkinName(CharacterInfo skin) => Localization.Instance.GetSkinName(skin.skinId);

    void ShowSkin(CharacterInfo skin)
    {
        var texts = Localization.Instance;
        if (titleText is not null) titleText.Value = texts.GetText("UI_ShopSkinCheck_Title", "@NAME", SkinName(skin));
        if (descriptionText is not null) descriptionText.Value = texts.GetText("UI_ShopSkinCheck_Desc", "@NAME", SkinName(skin));
        var path = skin.GetModelPath();
        animationIndex = PickAnimation(path, animationIndex);
        stage?.Show(path, animationIndex.AnimationName());
    }

    /// <summary>
    /// The walk the model plays, by the skin suffix of its path ("Character_012_00"): "00" walks to the front, "06"
    /// or no suffix to the front right, any other keeps the previous choice.
    /// </summary>
    public static CharacterAnimation PickAnimation(string path, CharacterAnimation previous)
    {
        ArgumentNullException.ThrowIfNull(path);
        var match = SkinSuffix().Match(path);
        if (!match.Success || match.Groups.Count < 2) return CharacterAnimation.FR_walk;
        return match.Groups[1].Value switch
        {
            "00" => CharacterAnimation.F_walk,
            "06" => CharacterAnimation.FR_walk,
            _ => previous,
        };
    }

    void SetInfo(string text)
    {
        if (infoText is not null) infoText.Value = text;
    }
}
