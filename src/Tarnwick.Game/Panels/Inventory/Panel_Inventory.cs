/*
 * Shows the player's stock on three pages and keeps one icon selected. Opening, changing the tab
 * and a stock change all lead to Refresh, which clears the selection, shows the right grid and
 * refills it through ShowProducts or ShowFacilities. These then restore the remembered selection
 * or fall back to the first icon. A selection passes through MoveSelection, which moves the ring,
 * and ShowDescriptions, which picks the view. The stock handler is attached in OnOpen and removed
 * in OnClose.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Inventory;

/// <summary>
/// The storage panel of the home: what the player owns on three pages (materials, products, facilities), each a
/// grid of big icons. Touching an icon selects it and shows its description; holding one opens the item detail
/// window. It only reads the managers; it rebuilds the page whenever the product counts are replaced.
/// </summary>
public sealed class Panel_Inventory : UIPanelBase
{
    /// <summary>
    /// Not reset on opening, so the panel comes back on the page it was last showing.
    /// </summary>
    [SerializeField] InventoryPage page = InventoryPage.Materials;
    public Button[] closeButtons = [];
    public TabBar? tabBar;
    public GameObject? materialPage;
    public GameObject? materialParent;
    [SerializeField] List<ProductionIconBig> materialIcons = [];
    public GameObject? itemPage;
    public GameObject? itemParent;
    /// <summary>
    /// Shared by the products and facilities pages: each refill turns the same icons into the other
    /// kind.
    /// </summary>
    [SerializeField] List<ProductionIconBig> itemIcons = [];
    public Text? materialTitle;
    public Text? productTitle;
    public Text? facilityTitle;
    public Text? storageLabel;
    public Text? panelTitle;
    public MaterialDescView? materialDesc;
    public ProductionDescView? productDesc;
    [SerializeField] ProductionIconBig? selectedIcon;
    /// <summary>
    /// Each page remembers its own selected id, because the icons are refilled and an icon
    /// reference would not say which record was chosen.
    /// </summary>
    [SerializeField] int selectedMaterialId;
    [SerializeField] int selectedProductId;
    [SerializeField] int selectedFacilityId;

    Action<ProductionIconBig>? selectMaterial;
    Action<ProductionIconBig>? selectProduct;
    Action<ProductionIconBig>? selectFacility;

    public InventoryPage Page => page;
    public ProductionIconBig? SelectedIcon => selectedIcon;
    public IReadOnlyList<ProductionIconBig> MaterialIcons => materialIcons;
    public IReadOnlyList<ProductionIconBig> ItemIcons => itemIcons;

    protected internal override void OnInit()
    {
        // The delegates are made once and handed to every icon. ShowProducts calls them without a
        // null check, so OnInit has to run before the first Refresh.
        selectMaterial = SelectMaterial;
        selectProduct = SelectProduct;
        selectFacility = SelectFacility;
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        if (tabBar is not null) tabBar.onTabChanged += OnTabChanged;
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (materialTitle is not null) materialTitle.Value = texts.GetText("TYPE_MATERIAL");
        if (productTitle is not null) productTitle.Value = texts.GetText("TYPE_PDODUCTION");
        if (facilityTitle is not null) facilityTitle.Value = texts.GetText("TYPE_FAILITY");
        if (panelTitle is not null) panelTitle.Value = texts.GetText("UI_StorageTitle");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        ProductionManager.Instance.onStockChanged += Refresh;
        if (storageLabel is not null)
            storageLabel.Value = Localization.Instance.GetText("UI_StorageLimit",
                "@NUM", GameConfig.StorageEach.ToString(CultureInfo.InvariantCulture),
                "@POINT", InventoryManager.Instance.Points.ToString(CultureInfo.InvariantCulture));
        Refresh();
    }

    protected internal override void OnClose() => ProductionManager.Instance.onStockChanged -= Refresh;

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    void OnTabChanged(int index)
    {
        // The tab index is used directly as the enum value, so the order of the toggles must match
        // InventoryPage.
        page = (InventoryPage)index;
        Refresh();
    }

    public void Refresh()
    {
        if (!this.IsAlive())
        {
            // A panel that is gone detaches itself at the next stock change. Delegates are
            // immutable, so removing the handler while it is being called does not disturb that
            // call.
            ProductionManager.Instance.onStockChanged -= Refresh;
            return;
        }
        // Null here lets the Show methods tell afterwards whether an icon was selected during the
        // refill. The remembered ids are left as they are.
        selectedIcon = null;
        tabBar?.SelectTab((int)page);
        materialPage?.SetActive(page == InventoryPage.Materials);
        itemPage?.SetActive(page != InventoryPage.Materials);
        switch (page)
        {
            case InventoryPage.Materials:
                ShowProducts(materials: true);
                break;
            case InventoryPage.Products:
                ShowProducts(materials: false);
                break;
            default:
                ShowFacilities();
                break;
        }
    }

    void ShowProducts(bool materials)
    {
        // The flag splits the owned products between the two pages: materials have isType2 set,
        // products do not.
        var owned = ProductionManager.Instance.OwnedProducts().FindAll(p => p.isType2 == materials);
        var icons = materials ? materialIcons : itemIcons;
        var select = materials ? selectMaterial : selectProduct;
        var remembered = materials ? selectedMaterialId : selectedProductId;
        UiAssetHelper.FillList(PrefabCache.SlotItemTemplate, icons, owned.Count, materials ? materialParent : itemParent);
        for (var i = 0; i < owned.Count && i < icons.Count; i++)
        {
            icons[i].SetProduct(owned[i].id, ProductionManager.Instance.OwnedCount(owned[i].id), select, longPress: true);
            // With owned ids 3, 5, 8 and 5 remembered, the second icon is selected here. With 4
            // remembered none matches, and the first icon is chosen after the loop.
            if (owned[i].id == remembered) select!(icons[i]);
        }
        // With nothing owned, null is selected, which hides both descriptions.
        if (selectedIcon is null) Select(materials, owned.Count > 0 && icons.Count > 0 ? icons[0] : null);
    }

    void ShowFacilities()
    {
        // Facilities of level 0 or kind 0 are left out of the grid.
        var owned = FacilityManager.Instance.BuiltRecords().FindAll(f => f.level != 0 && f.kind != 0);
        UiAssetHelper.FillList(PrefabCache.SlotItemTemplate, itemIcons, owned.Count, itemParent);
        // Taken before the loop: selecting the first facility overwrites the remembered id.
        var remembered = selectedFacilityId;
        for (var i = 0; i < owned.Count && i < itemIcons.Count; i++)
        {
            itemIcons[i].SetFacility(owned[i].id, selectFacility);
            // The first icon is selected at once and a later match takes over. With ids 3, 5, 8
            // and 8 remembered, 3 is selected first and then 8; with 4 remembered, 3 stays.
            if (selectedIcon is null || owned[i].id == remembered) SelectFacility(itemIcons[i]);
        }
        if (selectedIcon is null) SelectFacility(null);
    }

    void Select(bool material, ProductionIconBig? icon)
    {
        if (material) SelectMaterial(icon);
        else SelectProduct(icon);
    }

    void SelectMaterial(ProductionIconBig? icon)
    {
        MoveSelection(icon);
        if (icon is not null)
        {
            // The icon must carry a product record here. With a null icon the remembered id is
            // kept, so the same material can be selected again once it is back in stock.
            selectedMaterialId = icon.productionRecord!.id;
            materialDesc?.SetMaterial(icon.productionRecord);
        }
        ShowDescriptions(material: icon is not null, product: false);
    }

    void SelectProduct(ProductionIconBig? icon)
    {
        MoveSelection(icon);
        // Unlike the other two pages, a null icon resets the remembered id to 0 and also empties
        // the view.
        selectedProductId = icon?.productionRecord?.id ?? 0;
        productDesc?.SetProduct(icon?.productionRecord);
        ShowDescriptions(material: false, product: icon is not null);
    }

    void SelectFacility(ProductionIconBig? icon)
    {
        MoveSelection(icon);
        if (icon is not null)
        {
            selectedFacilityId = icon.facilityRecord!.id;
            productDesc?.SetFacility(icon.facilityRecord);
        }
        ShowDescriptions(material: false, product: icon is not null);
    }

    /// <summary>The touch sound, the ring off the old icon and onto the new one.</summary>
    void MoveSelection(ProductionIconBig? icon)
    {
        Manager.PlaySound("UI_Confirm");
        // The old ring goes off before the new one comes on. In the reverse order, touching the
        // icon already selected would leave it without a ring.
        selectedIcon?.SetMarkerActive(false);
        selectedIcon = icon;
        icon?.SetMarkerActive(true);
    }

    void ShowDescriptions(bool material, bool product)
    {
        materialDesc?.GameObject.SetActive(material);
        productDesc?.GameObject.SetActive(product);
    }
}
