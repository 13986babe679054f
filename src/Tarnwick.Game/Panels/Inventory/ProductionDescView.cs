/*
 * Shows either a product or a facility in the same three labels, so each setter must undo what the
 * other one changed. A product uses all three; a facility hides the second description and fills
 * the other two. Null empties the texts and leaves the visibility of the labels alone.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Inventory;

/// <summary>The name and descriptions of a selected product or facility.</summary>
public sealed class ProductionDescView : Component
{
    public Text? nameLabel;
    public Text? descLabel;
    public Text? desc2Label;

    public void SetProduct(ProductionRecord? product)
    {
        if (product is null)
        {
            SetTexts("", "", "");
            return;
        }
        // An earlier SetFacility may have hidden this label, and without this line the product's
        // description would stay invisible.
        desc2Label?.GameObject.SetActive(true);
        SetTexts(product.Name, EffectText.ProductSummary(product), Localization.Instance.GetProductionDescription(product.id));
    }

    public void SetFacility(FacilityRecord? facility)
    {
        if (facility is null)
        {
            SetTexts("", "", "");
            return;
        }
        // Hidden rather than emptied, so the text of an earlier product cannot show under a
        // facility.
        desc2Label?.GameObject.SetActive(false);
        if (nameLabel is not null) nameLabel.Value = facility.Name;
        if (descLabel is not null) descLabel.Value = EffectText.FacilityDescription(facility);
    }

    void SetTexts(string name, string desc, string desc2)
    {
        if (nameLabel is not null) nameLabel.Value = name;
        if (descLabel is not null) descLabel.Value = desc;
        if (desc2Label is not null) desc2Label.Value = desc2;
    }
}
