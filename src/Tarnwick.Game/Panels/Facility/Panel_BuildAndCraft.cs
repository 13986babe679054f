/*
 * Runs the facility screen: it picks a view for the tapped facility, fills that view's grid and
 * keeps the buttons in step with the selected icon. OnInit wires the widgets once, OnOpen
 * subscribes to the managers and calls Setup, and OnClose undoes both the subscriptions and the
 * selection. Each Show method switches the roots, refills its list and ends in SelectFacility or
 * SelectProduct, which set the description and the buttons. Button presses send requests to the
 * managers, whose stock and repair events lead back into the same Show methods.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Panels.Care;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Facility;

/// <summary>
/// The screen of a tapped facility, one view at a time under a tab bar: build (the facilities that can stand at its
/// place, to build one or put a built one there), make (the products of its group), repair (the only view while the
/// home needs repair) and, at the bonus place of zone 1, the bonuses list. Opened with the <see cref="FacilityRecord"/>
/// tapped. The buttons follow only the local checks; the lobby decides, and its answers redraw the view that is up.
/// </summary>
public sealed class Panel_BuildAndCraft : UIPanelBase
{
    /// <summary>
    /// These are positions in tabBar.toggles and have to change together with the order the builder
    /// puts there.
    /// </summary>
    public const int BuildTabIndex = 0, MakeTabIndex = 1, BuffTabIndex = 2;

    /// <summary>
    /// The facility that was tapped, which decides what the lists contain; selectedFacility is the
    /// one picked in the build grid.
    /// </summary>
    public FacilityRecord? facility;
    public Button[] closeButtons = [];
    public TabBar? tabBar;
    public Toggle? makeTab;
    public Toggle? buildTab;
    public Toggle? buffTab;
    public Text? titleText;
    public GameObject? makeRoot;
    public GameObject? buildRoot;
    public GameObject? repairRoot;
    public Panel_Buffs? buffsPanel;
    public GameObject? makeListParent;
    public readonly List<ProductionIconBig> makeIcons = [];
    public Button? makeButton;
    public Text? makeButtonLabel;
    public MakeDescView? makeDescView;
    public readonly List<ProductionIconBig> buildIcons = [];
    public GameObject? buildListParent;
    public Button? buildButton;
    public Text? buildButtonLabel;
    public BuildDescView? buildDescView;
    public Text[] repairNotices = [];
    public Button? repairButton;
    public Text? repairButtonLabel;
    public RepairDescView? repairDescView;
    public Button? placeButton;
    public Text? placeButtonLabel;
    /// <summary>
    /// Shared by both grids, so at most one icon is the selected one. Of the next two fields at
    /// most one is set, since selecting a product clears the facility and the other way round.
    /// </summary>
    public ProductionIconBig? selectedIcon;
    public ProductionRecord? selectedProduct;
    public FacilityRecord? selectedFacility;

    /// <summary>The tab captions ("Tag_Text" of each tab).</summary>
    public Text? makeTabText;
    public Text? buildTabText;
    public Text? buffTabText;

    /// <summary>
    /// Made once in OnInit and given to each icon as its tap handler. They are lambdas because a
    /// method with an optional parameter does not convert to this delegate type; a tap therefore
    /// selects with the sound on.
    /// </summary>
    Action<ProductionIconBig>? selectFacility;
    Action<ProductionIconBig>? selectProduct;

    /// <summary>For the tutorial: the view up has a recipe to confirm (make, or build of a facility not built yet).</summary>
    public bool CanConfirm =>
        makeRoot is { ActiveSelf: true } ? makeDescView?.IsRecipeShown == true
        : buildRoot is { ActiveSelf: true } && buildDescView?.IsRecipeShown == true;

    /// <summary>For the tutorial: the build view is up.</summary>
    public bool IsBuildViewActive => buildRoot is { ActiveSelf: true };

    public bool IsMakeViewActive => makeRoot is { ActiveSelf: true };

    public bool IsRepairViewActive => repairRoot is { ActiveSelf: true };

    public bool IsBuffViewActive => buffsPanel is not null && buffsPanel.GameObject.ActiveSelf;

    /// <summary>
    /// Runs the one-time wiring. Handlers added here are not removed in OnClose, so a second run
    /// would make each press count twice. The recipe views are created before any view can be
    /// shown, and the captions are written last.
    /// </summary>
    protected internal override void OnInit()
    {
        selectFacility = icon => SelectFacility(icon);
        selectProduct = icon => SelectProduct(icon);
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        if (tabBar is not null) tabBar.onTabChanged += OnTabChanged;
        makeButton?.OnClick.Add(OnMakeClicked);
        buildButton?.OnClick.Add(OnBuildClicked);
        // Place and build send the same request; which of the two can be pressed depends on
        // whether the selected facility is built.
        placeButton?.OnClick.Add(OnBuildClicked);
        repairButton?.OnClick.Add(OnRepairClicked);
        makeDescView?.CreateRecipeView();
        buildDescView?.CreateRecipeView();
        repairDescView?.CreateRecipeView();
        makeRoot?.SetActive(false);
        buildRoot?.SetActive(false);
        repairRoot?.SetActive(false);
        // The bonuses list is a panel inside this one, and this panel passes its init and text
        // refresh on to it.
        buffsPanel?.OnInit();
        OnRefreshTexts();
    }

    /// <summary>
    /// Writes captions only, so it can run at any time without touching the selection or the view
    /// that is up.
    /// </summary>
    protected internal override void OnRefreshTexts()
    {
        makeDescView?.RefreshCaptions();
        buildDescView?.RefreshCaptions();
        repairDescView?.RefreshCaptions();
        buffsPanel?.OnRefreshTexts();
        var loc = Localization.Instance;
        Set(makeTabText, loc.GetText("UI_Facility_2"));
        Set(buildTabText, loc.GetText("UI_Facility_1"));
        Set(buffTabText, loc.GetText("UI_Tips_Buff"));
        Set(titleText, loc.GetText("UI_Facility_Title"));
        Set(makeButtonLabel, loc.GetText("UI_Facility_2"));
        Set(buildButtonLabel, loc.GetText("UI_Facility_3"));
        Set(placeButtonLabel, loc.GetText("UI_Facility_5"));
        Set(repairButtonLabel, loc.GetText("UI_Facility_6"));
        foreach (var notice in repairNotices) notice.Value = loc.GetText("UI_Facility_Repair");
    }

    /// <summary>
    /// The managers outlive the panel, so each subscription here needs its counterpart in OnClose;
    /// without it a closed panel would go on redrawing, twice per event after the next opening.
    /// </summary>
    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        ProductionManager.Instance.onStockChanged += OnStockChanged;
        FacilityManager.Instance.onRepairLevelChanged += OnRepairLevelChanged;
        Setup(ArgsAs<FacilityRecord>(args));
    }

    /// <summary>
    /// Hiding the roots matters for the next opening: Setup skips a view that is already active, so
    /// one left on would keep showing the lists of the previous facility.
    /// </summary>
    protected internal override void OnClose()
    {
        ProductionManager.Instance.onStockChanged -= OnStockChanged;
        FacilityManager.Instance.onRepairLevelChanged -= OnRepairLevelChanged;
        // The icons are reused, so the marker must go off while the reference to its icon is still
        // held.
        selectedIcon?.SetMarkerActive(false);
        makeRoot?.SetActive(false);
        buildRoot?.SetActive(false);
        repairRoot?.SetActive(false);
        selectedProduct = null;
        selectedFacility = null;
        selectedIcon = null;
    }

    /// <summary>Chooses the view: repair while the home needs it, else make when the group makes anything, else build; the bonus place ends on its bonuses.</summary>
    public void Setup(FacilityRecord? tapped)
    {
        facility = tapped;
        // Anything below 100 counts as damaged: 99 still leads to repair, 100 to the normal views.
        if (FacilityManager.Instance.RepairLevel() <= 99)
        {
            ShowRepairView();
            return;
        }
        var products = Products();
        // The tab's holder is hidden, not just the tab, so that it gives up its share of the row.
        var holder = makeTab?.GameObject.Parent;
        if (products.Count == 0)
        {
            holder?.SetActive(false);
            makeTab?.SetSilently(false);
            // A build view that is already up is left alone, which keeps the selection when a
            // repair event calls Setup again.
            if (buildRoot is not { ActiveSelf: true }) ShowBuildView();
        }
        else
        {
            holder?.SetActive(true);
            // The repair view hid the tab itself; a group with products shows it again.
            makeTab?.GameObject.SetActive(true);
            if (makeRoot is not { ActiveSelf: true }) ShowMakeView();
        }
        // The last step on purpose: the make or build view chosen above is filled first, and the
        // bonuses then cover it at this one place. The other tabs stay usable there.
        var buffPlace = facility is { zone: 1, location: 14 };
        buffTab?.GameObject.Parent?.SetActive(buffPlace);
        if (buffPlace) ShowBuffView();
    }

    /// <summary>
    /// Without a facility the list is empty, which makes Setup fall through to the build view.
    /// </summary>
    List<ProductionRecord> Products() => facility is null ? [] : FacilityQueries.ListProductionsOfGroup(facility.groupId);

    /// <summary>
    /// Shows the facilities that can stand at this place. Also used to redraw after a stock change,
    /// so it finds the earlier selection again by its id, as the icons themselves are refilled.
    /// </summary>
    public void ShowBuildView()
    {
        buildRoot?.SetActive(true);
        makeRoot?.SetActive(false);
        repairRoot?.SetActive(false);
        buffsPanel?.GameObject.SetActive(false);
        // Cleared so that the check after the loop can tell whether the remembered facility was
        // found.
        selectedIcon = null;
        tabBar?.SelectTab(BuildTabIndex);
        var level = FacilityManager.Instance.RepairLevel();
        foreach (var notice in repairNotices) notice.GameObject.SetActive(level < 100);
        var facilities = facility is null ? [] : FacilityQueries.ListBuildableVariants(facility);
        UiAssetHelper.FillList(PrefabCache.SlotItemTemplate, buildIcons, facilities.Count, buildListParent);
        // Read before the loop, because SelectFacility overwrites the field. With nothing
        // remembered this is null and matches no id.
        var remembered = selectedFacility?.id;
        // Both counts are checked, so a list filled with fewer icons than facilities does not run
        // past its end.
        for (var i = 0; i < facilities.Count && i < buildIcons.Count; i++)
        {
            buildIcons[i].SetFacility(facilities[i].id, selectFacility);
            buildIcons[i].SetGray(!FacilityManager.Instance.IsBuilt(facilities[i].id));
            if (remembered == facilities[i].id) SelectFacility(buildIcons[i], sound: false);
        }
        // Falls back to the first icon; with an empty list null is selected, which hides the
        // description and disables both buttons.
        if (selectedIcon is null) SelectFacility(facilities.Count > 0 && buildIcons.Count > 0 ? buildIcons[0] : null, sound: false);
    }

    /// <summary>
    /// Works like ShowBuildView, for the products of the group. A redraw also renews the owned
    /// counts on the icons.
    /// </summary>
    public void ShowMakeView()
    {
        makeRoot?.SetActive(true);
        buildRoot?.SetActive(false);
        repairRoot?.SetActive(false);
        buffsPanel?.GameObject.SetActive(false);
        selectedIcon = null;
        tabBar?.SelectTab(MakeTabIndex);
        var products = Products();
        UiAssetHelper.FillList(PrefabCache.SlotItemTemplate, makeIcons, products.Count, makeListParent);
        var remembered = selectedProduct?.id;
        for (var i = 0; i < products.Count && i < makeIcons.Count; i++)
        {
            makeIcons[i].SetProduct(products[i].id, ProductionManager.Instance.OwnedCount(products[i].id), selectProduct, longPress: true);
            // Gray marks a product whose required facility is missing, not one that lacks
            // materials; the make button covers that through CanMake.
            makeIcons[i].SetGray(!FacilityManager.Instance.CheckRequired(products[i].requiredFacilities, false));
            if (remembered == products[i].id) SelectProduct(makeIcons[i], sound: false);
        }
        if (selectedIcon is null) SelectProduct(products.Count > 0 && makeIcons.Count > 0 ? makeIcons[0] : null, sound: false);
    }

    /// <summary>
    /// Hides the make tab itself and leaves its holder, so Setup has to activate the tab again once
    /// the repair is done. The build tab stays selected in the bar while the repair view is up.
    /// </summary>
    public void ShowRepairView()
    {
        makeTab?.GameObject.SetActive(false);
        tabBar?.SelectTab(BuildTabIndex);
        makeRoot?.SetActive(false);
        buildRoot?.SetActive(false);
        repairRoot?.SetActive(true);
        buffsPanel?.GameObject.SetActive(false);
        RefreshRepair();
    }

    /// <summary>
    /// Separate from ShowRepairView so that a stock change can update the costs and the button
    /// without switching views. The button can be pressed once the stock covers all the costs.
    /// </summary>
    void RefreshRepair()
    {
        var costs = FacilityManager.Instance.RepairCosts();
        CareKit.SetPressable(repairButton, ProductionManager.Instance.HasEnough(costs));
        repairDescView?.ShowCosts(costs);
    }

    public void ShowBuffView()
    {
        tabBar?.SelectTab(BuffTabIndex);
        buildRoot?.SetActive(false);
        makeRoot?.SetActive(false);
        repairRoot?.SetActive(false);
        // By now the other views are hidden, so without a bonuses panel the body stays empty.
        if (buffsPanel is null) return;
        buffsPanel.GameObject.SetActive(true);
        buffsPanel.Refresh();
    }

    void OnTabChanged(int index)
    {
        switch (index)
        {
            case BuildTabIndex: ShowBuildView(); break;
            case MakeTabIndex: ShowMakeView(); break;
            case BuffTabIndex: ShowBuffView(); break;
        }
    }

    /// <summary>
    /// Takes the selection from the old icon and gives it to the new one. The Show methods pass
    /// sound: false, since their selection is not a tap.
    /// </summary>
    public void SelectFacility(ProductionIconBig? icon, bool sound = true)
    {
        if (sound) Manager.PlaySound("UI_Confirm");
        selectedIcon?.SetMarkerActive(false);
        selectedIcon = icon;
        // Forgetting the product means that a return to the make tab starts at its first icon.
        selectedProduct = null;
        // Covers both no icon and an icon without a facility.
        if (icon?.facilityRecord is not { } shown)
        {
            selectedFacility = null;
            buildDescView?.GameObject.SetActive(false);
            CareKit.SetPressable(placeButton, false);
            CareKit.SetPressable(buildButton, false);
            return;
        }
        icon.SetMarkerActive(true);
        selectedFacility = shown;
        var built = FacilityManager.Instance.IsBuilt(shown.id);
        // At most one of the two buttons can be pressed: a built facility can be placed unless it
        // already stands there, an unbuilt one can be built if CanBuild agrees. A facility that is
        // built and placed disables both.
        CareKit.SetPressable(placeButton, built && !FacilityManager.Instance.IsPlaced(shown));
        CareKit.SetPressable(buildButton, !built && FacilityManager.Instance.CanBuild(shown));
        buildDescView?.ShowFacility(shown);
        buildDescView?.GameObject.SetActive(true);
    }

    /// <summary>
    /// The counterpart of SelectFacility for the make grid, with the same order: old marker off,
    /// new icon stored, then the description and the button.
    /// </summary>
    public void SelectProduct(ProductionIconBig? icon, bool sound = true)
    {
        if (sound) Manager.PlaySound("UI_Confirm");
        selectedIcon?.SetMarkerActive(false);
        selectedIcon = icon;
        selectedFacility = null;
        if (icon?.productionRecord is not { } shown)
        {
            selectedProduct = null;
            makeDescView?.GameObject.SetActive(false);
            CareKit.SetPressable(makeButton, false);
            return;
        }
        icon.SetMarkerActive(true);
        selectedProduct = shown;
        CareKit.SetPressable(makeButton, ProductionManager.Instance.CanMake(shown));
        makeDescView?.GameObject.SetActive(true);
        // No member is given, so the numbers shown are those under the home-wide skills alone.
        makeDescView?.ShowProduct(null, shown);
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        // Closes by id when the panel is registered and open under it, and otherwise closes this
        // instance directly. IsRegistered is asked first, so an unknown id never reaches IsOpen.
        if (Manager.IsRegistered(PanelId.Facility) && Manager.IsOpen(PanelId.Facility)) Manager.Close(PanelId.Facility);
        else Manager.ClosePanel(this);
    }

    /// <summary>
    /// Makes one and stays open; the stock event then redraws the counts and the button, ready for
    /// the next press.
    /// </summary>
    void OnMakeClicked()
    {
        Manager.PlaySound("UI_Confirm");
        if (selectedProduct is not null) ProductionManager.Instance.MakeOne(selectedProduct);
    }

    void OnBuildClicked()
    {
        Manager.PlaySound("UI_Confirm");
        // With nothing selected the sound plays but the panel stays open.
        if (selectedFacility is null) return;
        FacilityManager.Instance.RequestBuild(selectedFacility);
        // Closes right after the request without waiting for the answer, unlike make and repair.
        Manager.ClosePanel(this);
    }

    /// <summary>
    /// Stays open; when the repair level changes, OnRepairLevelChanged runs Setup, which leaves
    /// this view once the level reaches 100.
    /// </summary>
    void OnRepairClicked()
    {
        Manager.PlaySound("UI_Confirm");
        FacilityManager.Instance.RequestRepair();
    }

    /// <summary>A stock change redraws the view that is up; only <see cref="Setup"/> chooses the view.</summary>
    void OnStockChanged()
    {
        // The bonuses view has no branch here, so a stock change leaves it as it is.
        if (IsMakeViewActive)
        {
            ShowMakeView();
            if (selectedProduct is not null) makeDescView?.ShowProduct(null, selectedProduct);
        }
        else if (IsBuildViewActive) ShowBuildView();
        else if (IsRepairViewActive) RefreshRepair();
    }

    /// <summary>
    /// Runs the whole choice again for the same facility, so the panel moves into or out of the
    /// repair view while it is open.
    /// </summary>
    void OnRepairLevelChanged() => Setup(facility);


    /// <summary>
    /// Labels are optional, and a missing one is skipped.
    /// </summary>
    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
