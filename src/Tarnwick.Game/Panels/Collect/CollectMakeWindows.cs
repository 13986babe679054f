/*
 * Works out what must be made before the chosen lunch boxes can be packed, and asks the lobby for
 * it. Open runs Fill, which adds up the boxes' products through CollectProvisionModel, subtracts
 * the stock, and turns the shortfall into toMake and a material bill. The make button is pressable
 * only while the stock covers that bill. OnMake then sends toMake as Fill left it, so Fill has to
 * run again whenever the choice or the stock changes.
 */
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>
/// The collect panel's making window: the chosen lunch boxes (shown, not changeable), the materials the missing
/// ingredients take (held over needed, red when short) and one make request for every missing ingredient.
/// </summary>
public sealed class CollectMakeWindows : Component
{
    public Panel_Collect? panel;
    public BendonSelectIcon? bentoIconTemplate;
    public readonly List<BendonSelectIcon> bentoIcons = [];
    public GameObject? materialIconParent;
    public readonly List<ProductionIconSmall> materialIcons = [];
    public Button? cancelButton;
    public Button? makeButton;
    public Text? titleLabel;
    public Text? hintLabel6;
    public Text? hintLabel7;
    public Text? cancelLabel;
    public Text? makeLabel;

    /// <summary>The products to make and how many, in the order found; none before the first fill.</summary>
    public OrderedDictionary<int, int>? toMake;

    public void Init()
    {
        // The template serves only as the pattern for the icons in bentoIcons, so it is hidden
        // itself.
        bentoIconTemplate?.GameObject.SetActive(false);
        cancelButton?.OnClick.Add(OnCancel);
        makeButton?.OnClick.Add(OnMake);
    }

    public void ApplyTexts()
    {
        var loc = Localization.Instance;
        Set(titleLabel, loc.GetText("UI_Collect_Make"));
        Set(hintLabel6, loc.GetText("UI_Collect_6"));
        Set(hintLabel7, loc.GetText("UI_Collect_7"));
        Set(cancelLabel, loc.GetText("CHECK_CANCEL"));
        Set(makeLabel, loc.GetText("UI_Collect_Make_Do"));
    }

    public void Open(IReadOnlyList<BendonRow> bentos)
    {
        // Filling comes before showing, so the window does not appear with the previous choice.
        Fill(bentos);
        GameObject.SetActive(true);
    }

    public void Fill(IReadOnlyList<BendonRow> bentos)
    {
        ArgumentNullException.ThrowIfNull(bentos);
        UiAssetHelper.FillList(bentoIconTemplate, bentoIcons, bentos.Count);
        for (var i = 0; i < bentos.Count && i < bentoIcons.Count; i++)
        {
            bentoIcons[i].Setup(bentos[i], null);
            // Setup gets no callback and the toggle is locked, because the boxes are chosen in the
            // collect panel and only displayed here.
            if (bentoIcons[i].toggle is { } toggle) toggle.Interactable = false;
        }
        var model = new CollectProvisionModel();
        foreach (var bento in bentos) model.AddBento(bento);

        var stock = ProductionManager.Instance;
        toMake = new OrderedDictionary<int, int>();
        var materials = new OrderedDictionary<int, int>();
        foreach (var (product, needed) in model.costs)
        {
            // Only the shortfall is made: 5 needed with 3 held gives 2, while 3 needed with 5 held
            // gives -2 and is skipped.
            var missing = needed - stock.OwnedCount(product);
            if (missing < 1) continue;
            if (stock.GetRecord(product) is not { } record)
            {
                // Nothing can make a product the table lacks; asking for it would only be refused.
                Log.Warning($"[Collect] lunch-box product {product} has no row: it cannot be made");
                continue;
            }
            // Products can share a material, so the costs add up: 2 missing of one at 3 each and 1
            // missing of another at 4 come to 10.
            foreach (var (material, cost) in record.MaterialCosts())
                materials[material] = materials.GetValueOrDefault(material) + missing * cost.Value;
            toMake[product] = missing;
        }

        UiAssetHelper.FillList(PrefabCache.SmallSlotItemTemplate, materialIcons, materials.Count, materialIconParent);
        var allCovered = true;
        var k = 0;
        foreach (var (material, needed) in materials)
        {
            var owned = stock.OwnedCount(material);
            if (k < materialIcons.Count) materialIcons[k].SetProductCount(material, owned, needed);
            // One short material clears the flag for good, but the loop goes on so that the later
            // tiles are filled too. The check stands outside the tile bound, so a material without
            // a tile still counts.
            allCovered &= owned >= needed;
            k++;
        }
        SetPressable(makeButton, allCovered);
    }

    public void OnMake()
    {
        UIManager.Instance?.PlaySound("UI_Confirm");
        // Before any Fill there is no plan, and an empty one is sent in place of null.
        LobbyClient.Instance.MakeProduction(toMake ?? new OrderedDictionary<int, int>());
        GameObject.SetActive(false);
    }

    public void OnCancel()
    {
        UIManager.Instance?.PlaySound("UI_Cancel");
        GameObject.SetActive(false);
    }

    internal static void SetPressable(Button? button, bool on) => Care.CareKit.SetPressable(button, on);

    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
