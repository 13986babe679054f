/*
 * Shows one product or facility and reports clicks to its owner. SetProduct and SetFacility look
 * up the record, then pass through ShowIcon, which resets the marker, count, click callback and
 * long press. A click runs OnIconClicked, which calls whatever onClick holds at that moment.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// A clickable square icon of a product or a facility with an optional count and a selection ring; holding it
/// opens the item detail window where the setter allows it. Template "Prefab/Slot_Item".
/// </summary>
public sealed class ProductionIconBig : IconGray
{
    public ProductionRecord? productionRecord;
    public FacilityRecord? facilityRecord;
    public GameObject? selectedMarker;
    public GameObject? countHolder;
    public Text? countLabel;
    public Button? button;
    public ProductionIconBig_LongPressBtn? longPressButton;
    public Action<ProductionIconBig>? onClick;
    Action? clickHandler;

    public void SetProduct(int id, int count, Action<ProductionIconBig>? clicked, bool longPress)
    {
        productionRecord = ItemRows.Product(id);
        // Without a record or an icon name, the picture path is derived from the id.
        ShowIcon(productionRecord?.IconName ?? IconPaths.Product(id), true, count, clicked);
        SetGray(false);
        // Must follow ShowIcon, which switches the long press off; facility icons therefore keep
        // it off.
        if (longPressButton is not null) longPressButton.Enabled = longPress;
    }

    public void SetFacility(int id, Action<ProductionIconBig>? clicked)
    {
        facilityRecord = ItemRows.Facility(id);
        ShowIcon(IconPaths.Facility(id), false, 0, clicked);
    }

    public void SetCount(int count)
    {
        if (countLabel is not null) countLabel.Value = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetMarkerActive(bool active) => selectedMarker?.SetActive(active);

    public void ShowIcon(string picturePath, bool countShown, int count, Action<ProductionIconBig>? clicked)
    {
        if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, picturePath);
        selectedMarker?.SetActive(false);
        SetCount(count);
        countHolder?.SetActive(countShown);
        if (button is not null)
        {
            button.OnClick.RemoveAll();
            // One delegate is created per icon and reused; it reads onClick when pressed, so
            // setting the icon again needs no new closure.
            button.OnClick.Add(clickHandler ??= OnIconClicked);
        }
        onClick = clicked;
        if (longPressButton is not null) longPressButton.Enabled = false;
    }

    public void OnIconClicked() => onClick?.Invoke(this);
}
