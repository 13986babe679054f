using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// A small square icon of one typed thing (a product, coins, a character, a skin, a gift package, season points or a
/// stand-art picture) with a short text under it. It remembers its kind, so a long press opens the matching window.
/// Template "Prefab/Slot_Item_Small_02".
/// </summary>
public sealed class ProductionIconSmall : IconGray
{
    static readonly Vector2 Square = new(Theme.SmallIcon, Theme.SmallIcon);
    static readonly Vector2 StandArtSize = new(55.161f, 60f);

    public ProductionRecord? productionRecord;
    public FacilityRecord? facilityRecord;
    public CharacterRecord? characterRecord;
    public GiftPackageEntry? giftPackageEntry;
    public CharacterInfo? skinInfo;
    public GameObject? countHolder;
    public Text? countLabel;
    public ProductionIconKind kind;
    public ProductionSmall_LongPressBtn? longPressButton;

    public void SetProduct(int id, int count)
    {
        Show(Product(id), Number(count), false, true);
    }

    /// <summary>Held against needed, the whole text red while fewer are held than needed.</summary>
    public void SetProductCount(int id, int held, int needed)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held, needed);
        Show(Product(id), held < needed ? "<color=red>" + text + "</color>" : text, false, true);
    }

    public void SetCoin(int amount)
    {
        kind = ProductionIconKind.Coin;
        Show(IconPaths.Coin, Number(amount), false, null);
    }

    public void SetCharacter(int id, bool owned)
    {
        kind = ProductionIconKind.Character;
        characterRecord = CharacterCatalog.Instance.Find(id);
        var text = owned ? Localization.Instance.GetText("CHARACTER_UNLOCKED") : Localization.Instance.GetCharacterName(id);
        Show(IconPaths.Character(id), text, owned, true);
    }

    public void SetSkin(int id, bool owned)
    {
        kind = ProductionIconKind.Skin;
        skinInfo = SkinManager.Instance.GetCharacterInfo(id);
        Show(skinInfo.GetPicturePathA(), "", owned, true);
    }

    public void SetGiftPackage(int id)
    {
        kind = ProductionIconKind.GiftPackage;
        giftPackageEntry = GameTables.Instance.GiftPackage?.Find(id);
        Show(IconPaths.GiftPackage(id), Localization.Instance.GetGiftPackageName(id), false, true);
    }

    public void SetSeasonPoint(int amount)
    {
        kind = ProductionIconKind.SeasonPoint;
        Show(IconPaths.SeasonPoint, Number(amount), false, true);
    }

    /// <summary>A stand-art picture: its own narrower shape, no long press, the kind left as it was.</summary>
    public void SetStandArt(int id, bool owned)
    {
        Show(IconPaths.StandArt(id), "", owned, false);
        if (iconImage is not null) iconImage.RectTransform.SizeDelta = StandArtSize;
    }

    public void ShowIcon(string picturePath, bool countShown, string text)
    {
        if (iconImage is not null)
        {
            UiAssetHelper.SetSprite(iconImage, picturePath);
            iconImage.RectTransform.SizeDelta = Square;
        }
        if (countLabel is not null) countLabel.Value = text;
        countHolder?.SetActive(countShown);
    }

    /// <summary>Stores the product's row and kind; returns its picture path (the placeholder's when the row is missing).</summary>
    string Product(int id)
    {
        kind = ProductionIconKind.Product;
        productionRecord = ItemRows.Product(id);
        return productionRecord?.IconName ?? IconPaths.Product(id);
    }

    /// <summary>Every setter: the picture and text, the gray state, and the long press on, off or as it was (null).</summary>
    void Show(string picturePath, string text, bool gray, bool? longPress)
    {
        ShowIcon(picturePath, true, text);
        SetGray(gray);
        if (longPress is { } on && longPressButton is not null) longPressButton.Enabled = on;
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
