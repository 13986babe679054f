/*
 * Shows one material in three labels and a row of icons, one for each map object that yields it.
 * SetMaterial replaces the whole content on each call, and its icon list is kept between calls for
 * refilling.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Inventory;

/// <summary>A material's name and descriptions, with the pictures of the map objects it can be collected from.</summary>
public sealed class MaterialDescView : Component
{
    public Text? nameLabel;
    public Text? descLabel;
    public Text? desc2Label;
    public GameObject? sourceContainer;
    [SerializeField] List<ItemDescIcon> sourceIcons = [];

    public IReadOnlyList<ItemDescIcon> SourceIcons => sourceIcons;

    public void SetMaterial(ProductionRecord? material)
    {
        if (material is null)
        {
            SetTexts("", "", "");
            // With no material the whole source row goes, caption included; the next real material
            // has to switch it on again.
            sourceContainer?.SetActive(false);
            return;
        }
        sourceContainer?.SetActive(true);
        SetTexts(material.Name, EffectText.ProductSummary(material), Localization.Instance.GetProductionDescription(material.id));
        // A missing map object table counts as no sources, so the row is filled for a count of
        // zero.
        var sources = GameTables.Instance.MapObject?.FindByResource(material.id) ?? [];
        UiAssetHelper.FillList(PrefabCache.ItemDescIconTemplate, sourceIcons, sources.Count, sourceContainer);
        for (var i = 0; i < sources.Count && i < sourceIcons.Count; i++) sourceIcons[i].SetItem(sources[i]);
    }

    void SetTexts(string name, string desc, string desc2)
    {
        if (nameLabel is not null) nameLabel.Value = name;
        if (descLabel is not null) descLabel.Value = desc;
        if (desc2Label is not null) desc2Label.Value = desc2;
    }
}
