/*
 * Feeds a chosen product to a chosen member. OnOpen subscribes to stock and member changes,
 * RefreshMembers settles the member and its page, RefreshProducts fills the list for that member,
 * and SelectProduct marks one icon and updates the detail view and both buttons. Page turns, stock
 * changes and member changes later enter this chain at their own step, and OnClose removes the two
 * subscriptions. The steps share member, selectedProductIcon and productCount, so the member has
 * to be settled before the products are drawn.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Panels.Facility;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// Feeding a member: the members at home as pages, the products the member on the page may eat with their stock
/// (grey at none), and what the selected one would do. Eating is refused on the spot, with its reason, when it would
/// be useless or is not allowed; otherwise it goes to the lobby, whose answer redraws the screen. Opened by the eating
/// home state with the <see cref="HomeMember"/> to feed; the member is found again by id, and when it is no longer at
/// home the first member at home is fed instead.
/// </summary>
public sealed class Panel_CharacterEat : UIPanelBase
{
    public HomeMember? member;
    public Text? titleText;
    public CharacterEatIcon? eatIconTemplate;
    public readonly List<CharacterEatIcon> eatIcons = [];
    public GameObject? productParent;
    public readonly List<ProductionIconBig> productIcons = [];
    public MakeDescView? makeDescView;
    public Button? makeButton;
    public Button? eatButton;
    public Button[] closeButtons = [];
    public ScrollSnap? scrollSnap;
    public Button? previousButton;
    public Button? nextButton;
    /// <summary>
    /// The page drawn last. Null forces OnMemberPage to draw again even when the member is the same
    /// object.
    /// </summary>
    public CharacterEatIcon? currentEatIcon;
    public ProductionIconBig? selectedProductIcon;
    /// <summary>
    /// The number of products the current member may eat; code that picks an icon goes by this and
    /// not by the length of productIcons.
    /// </summary>
    public int productCount;

    Action<ProductionIconBig>? selectProduct;
    /// <summary>
    /// True only while RefreshMembers moves the row itself, so that a page change reported during
    /// the jump is ignored.
    /// </summary>
    bool pageSilently;

    protected internal override void OnInit()
    {
        // One delegate serves all product icons; a click through it selects with the sound, while
        // the panel's own selections pass sound: false.
        selectProduct = icon => SelectProduct(icon);
        eatIconTemplate?.GameObject.SetActive(false);
        makeButton?.OnClick.Add(OnMakeClicked);
        eatButton?.OnClick.Add(OnEatClicked);
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        scrollSnap?.OnPageChanged.Add(OnMemberPage);
        previousButton?.OnClick.Add(() => Page(-1));
        nextButton?.OnClick.Add(() => Page(1));
        makeDescView?.CreateRecipeView();
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var loc = Localization.Instance;
        Caption(makeButton, loc.GetText("UI_Diet_1"));
        Caption(eatButton, loc.GetText("UI_Diet_2"));
        if (titleText is not null) titleText.Value = loc.GetText("UI_CharacterAction_Title");
        makeDescView?.RefreshCaptions();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        ProductionManager.Instance.onStockChanged += OnProductsChanged;
        HomeMemberManager.Instance.onMembersChanged += RefreshMembers;
        member = ArgsAs<HomeMember>(args);
        // This hides the marker and turns the buttons off but keeps selectedProductIcon, so
        // RefreshProducts can start from the earlier place in the list.
        ClearSelection();
        RefreshMembers();
        RefreshProducts();
        // The kept icon wins while it is active, then the first product, and with no products the
        // selection is none.
        var first = selectedProductIcon is null || !selectedProductIcon.GameObject.ActiveSelf
            ? productCount >= 1 ? productIcons[0] : null
            : selectedProductIcon;
        SelectProduct(first, sound: false);
    }

    protected internal override void OnClose()
    {
        ProductionManager.Instance.onStockChanged -= OnProductsChanged;
        HomeMemberManager.Instance.onMembersChanged -= RefreshMembers;
        // The character list may be open underneath and is redrawn on closing, so that it shows
        // the member as it is after a meal. The registration is tested before the panel is asked
        // for.
        if (Manager.IsRegistered(PanelId.Character) && Manager.IsOpen(PanelId.Character) && Manager.GetPanel(PanelId.Character) is Panel_CharacterAction list)
            list.Refresh();
        // The next opening then draws the page anew, even for the same member.
        currentEatIcon = null;
    }

    void ClearSelection()
    {
        selectedProductIcon?.SetMarkerActive(false);
        CareKit.SetPressable(makeButton, false);
        CareKit.SetPressable(eatButton, false);
    }

    /// <summary>The pages of the members at home; the member fed is found again by id, or the first one takes its place.</summary>
    public void RefreshMembers()
    {
        var atHome = HomeMemberManager.Instance.MembersAtHome();
        UiAssetHelper.FillList(eatIconTemplate, eatIcons, atHome.Count);
        scrollSnap?.Refresh();
        for (var i = 0; i < atHome.Count && i < eatIcons.Count; i++) eatIcons[i].SetMember(atHome[i]);
        if (member is null && atHome.Count == 0) return;
        // The search goes by id because the member list can be replaced with new objects. With ids
        // 3, 8 and 12 at home and 8 being fed, k is 1; once 8 is away the search gives -1 and
        // member 3 takes its place.
        var k = member is null ? -1 : atHome.FindIndex(m => m.id == member.id);
        if (k < 0)
        {
            // Nobody is left to feed, so the member, the products and the selection are all
            // emptied.
            if (atHome.Count == 0)
            {
                member = null;
                currentEatIcon = null;
                RefreshProducts();
                SelectProduct(null, sound: false);
                return;
            }
            k = 0;
        }
        // The same id in a new object still counts as a change: clearing the icon keeps
        // OnMemberPage from returning early with old values on the screen.
        if (!ReferenceEquals(atHome[k], member)) currentEatIcon = null;
        member = atHome[k];
        pageSilently = true;
        scrollSnap?.JumpToPage(k, notify: false);
        pageSilently = false;
        // Called directly after the silent jump, so the page is handled once whether or not the
        // row had to move.
        OnMemberPage(k);
    }

    void OnMemberPage(int k)
    {
        if (pageSilently) return;
        var atHome = HomeMemberManager.Instance.MembersAtHome();
        // The arrows come before the range test, so they follow the row even when the page has no
        // member.
        RefreshArrows();
        if (k < 0 || k >= atHome.Count || k >= eatIcons.Count) return;
        // The member is already drawn on this page, so the products and the selection stay as they
        // are.
        if (ReferenceEquals(atHome[k], member) && currentEatIcon is not null) return;
        member = atHome[k];
        currentEatIcon = eatIcons[k];
        currentEatIcon.SetMember(member);
        RefreshProducts();
        // Selecting the icon again is needed although its place may be unchanged, since the
        // product on it, the detail view and the buttons depend on the new member.
        if (selectedProductIcon is not null) SelectProduct(selectedProductIcon, sound: false);
        else if (productCount > 0) SelectProduct(productIcons[0], sound: false);
    }

    /// <summary>The products the member may eat; the selection keeps its place in the list, clamped to its end.</summary>
    void RefreshProducts()
    {
        // An icon no longer in the list gives -1, which becomes place 0.
        var p = selectedProductIcon is null ? 0 : Math.Max(0, productIcons.IndexOf(selectedProductIcon));
        var products = member is null ? [] : HomeMemberManager.Instance.EdibleProducts(member);
        productCount = products.Count;
        UiAssetHelper.FillList(PrefabCache.SlotItemTemplate, productIcons, productCount, productParent);
        for (var i = 0; i < productCount && i < productIcons.Count; i++)
        {
            productIcons[i].SetProduct(products[i].id, ProductionManager.Instance.OwnedCount(products[i].id), selectProduct, longPress: true);
            RefreshProductIcon(productIcons[i]);
        }
        // The place is kept, not the product: from index 5 in a list that now has 3 products, the
        // selection moves to index 2, the last one.
        if (productCount > 0) selectedProductIcon = productIcons[Math.Min(p, productCount - 1)];
    }

    static void RefreshProductIcon(ProductionIconBig icon)
    {
        // An icon without a product counts as none in stock and turns grey.
        var count = icon.productionRecord is { } product ? ProductionManager.Instance.OwnedCount(product.id) : 0;
        icon.SetGray(count == 0);
        icon.SetCount(count);
    }

    public void SelectProduct(ProductionIconBig? icon, bool sound = true)
    {
        if (sound) Manager.PlaySound("UI_Confirm");
        // The old marker goes off before the new one goes on, so selecting the same icon twice
        // leaves it marked.
        selectedProductIcon?.SetMarkerActive(false);
        // With no products, an icon passed in can only be left from an earlier list, so it is
        // treated as no selection.
        if (productCount == 0) icon = null;
        selectedProductIcon = icon;
        icon?.SetMarkerActive(true);
        ShowProduct(icon?.productionRecord);
    }

    void ShowProduct(ProductionRecord? product)
    {
        makeDescView?.ShowProduct(member, product);
        CareKit.SetPressable(makeButton, product is not null && ProductionManager.Instance.CanMake(product));
        CareKit.SetPressable(eatButton, product is not null && ProductionManager.Instance.OwnedCount(product.id) > 0);
    }

    void OnProductsChanged()
    {
        for (var i = 0; i < productCount && i < productIcons.Count; i++) RefreshProductIcon(productIcons[i]);
        // The selected product is shown again because its buttons depend on stock: when the last
        // unit is eaten the count goes from 1 to 0 and the eat button turns off.
        if (selectedProductIcon is not null) ShowProduct(selectedProductIcon.productionRecord);
    }

    void OnMakeClicked()
    {
        Manager.PlaySound("UI_Confirm");
        if (selectedProductIcon?.productionRecord is not { } product) return;
        // Making needs a repair level above 99: at 99 the player gets only the repair message, at
        // 100 the product is made.
        if (FacilityManager.Instance.RepairLevel() > 99) ProductionManager.Instance.MakeOne(product);
        else Manager.ShowCheckWindow(Localization.Instance.GetText("UI_Facility_Repair"), null);
    }

    void OnEatClicked()
    {
        Manager.PlaySound("UI_Confirm");
        // Product and eater are held in locals, so a confirmation given later feeds the pair that
        // was checked, whatever is selected by then.
        if (selectedProductIcon?.productionRecord is not { } product || productCount == 0 || member is not { } eater) return;
        var notice = new EatCheckNotice();
        // The check answers in two ways: the result may refuse the meal, and the notice may ask
        // for a confirmation. A refusal comes first, so the player is never asked to confirm a
        // meal that cannot happen.
        var result = HomeMemberManager.Instance.CheckEat(eater, product, notice);
        if (RefusalKey(result) is { } refusal) Notice(refusal);
        else if (notice.needsConfirm) Manager.ShowCheckWindow(notice.confirmText ?? "", () => HomeMemberManager.Instance.RequestEat(eater, product), null);
        else HomeMemberManager.Instance.RequestEat(eater, product);
    }

    /// <summary>The notice of a meal refused on the spot; none when the member may eat.</summary>
    public static string? RefusalKey(EatCheckResult result) => result switch
    {
        EatCheckResult.StatsFull => "UI_CharacterEat_CantEat1",
        EatCheckResult.AlreadyActive => "UI_CharacterEat_CantEat4",
        EatCheckResult.HomeFull => "UI_InviteItemFail1",
        EatCheckResult.CharacterNotOwned => "UI_InviteItemFail2",
        EatCheckResult.AlreadyMember => "UI_InviteItemFail3",
        EatCheckResult.RefusedBySkill233 => "UI_InviteItemFail4",
        EatCheckResult.RefusedBySkill235 => "UI_InviteItemFail5",
        _ => null,
    };

    void Notice(string key) => Manager.AddLock(this, Localization.Instance.GetText(key), UiLockKind.TimedNotice);

    void Page(int step)
    {
        if (scrollSnap is null) return;
        Manager.PlaySound("UI_Confirm");
        scrollSnap.GoToPage(scrollSnap.CurrentPage + step);
    }

    void RefreshArrows()
    {
        if (scrollSnap is null) return;
        // With three pages, page 0 hides the previous arrow and page 2 hides the next one; a
        // single page hides both.
        previousButton?.GameObject.SetActive(scrollSnap.CurrentPage > 0);
        nextButton?.GameObject.SetActive(scrollSnap.CurrentPage < scrollSnap.PageCount - 1);
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }


    static void Caption(Button? button, string text)
    {
        if (button?.GameObject.GetInChildren<Text>() is { } label) label.Value = text;
    }
}
