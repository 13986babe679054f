using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Panels.Battle;
using Tarnwick.Panels.Care;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>
/// Sending a member collecting: the members who may go as pages of three, the lunch boxes (up to "BenDonLimit"), one
/// product to carry, what the choice uses up (red where short), the trip's points as a bar of three parts and its
/// length in days. Go asks the lobby; make opens the making window for what is missing. Opened by the collecting
/// home state with the <see cref="HomeMember"/> to send, or with nothing for the first member who may go. When
/// nobody may go the panel stays empty, with go and make off.
/// </summary>
public sealed class Panel_Collect : UIPanelBase
{
    const int MembersPerPage = 3;

    public Text? titleLabel;
    public Text? memberLabel;
    public Text? noteLabel;
    public Text? bentoCountLabel;
    public Text? productCountLabel;
    public Text? tripDaysLabel;
    public Button? goButton;
    public Text? goLabel;
    public Button[] closeButtons = [];
    public GameObject? costBlock;
    public Button? makeButton;
    public Text? makeLabel;
    public RectTransform? memberPageTemplate;
    public readonly List<RectTransform> memberPages = [];
    public FightCharIcon? memberIconTemplate;
    public readonly List<FightCharIcon> memberIcons = [];
    public BendonSelectIcon? bentoIconTemplate;
    public readonly List<BendonSelectIcon> bentoIcons = [];
    public GameObject? costIconParent;
    public readonly List<ProductionIconSmall> costIcons = [];
    public ProductionSelectIcon? productIconTemplate;
    public readonly List<ProductionSelectIcon> productIcons = [];
    public RectTransform? pointBar;
    public RectTransform[] pointBarSegments = [];
    public CollectMakeWindows? makeWindow;
    public ScrollSnap? memberPager;
    public readonly List<BendonRow> selectedBentos = [];
    public ProductionRecord? carriedProduct;
    public HomeMember? member;

    /// <summary>The members shown in the pager, in icon order.</summary>
    readonly List<HomeMember> shownMembers = [];
    Action<BendonSelectIcon, bool>? bentoToggled;
    Action<ProductionSelectIcon, bool>? productToggled;

    protected internal override void OnInit()
    {
        if (memberIconTemplate is not null)
        {
            memberIconTemplate.GameObject.SetActive(false);
            if (memberPageTemplate?.GameObject.Parent is { } pages) memberIconTemplate.GameObject.SetParent(pages, keepWorldPosition: false);
        }
        memberPageTemplate?.GameObject.SetActive(false);
        bentoIconTemplate?.GameObject.SetActive(false);
        productIconTemplate?.GameObject.SetActive(false);
        bentoToggled = OnBentoToggled;
        productToggled = OnProductToggled;
        OnRefreshTexts();
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseButton);
        goButton?.OnClick.Add(OnGo);
        makeButton?.OnClick.Add(OnMake);
        makeWindow?.Init();
        makeWindow?.GameObject.SetActive(false);
    }

    protected internal override void OnRefreshTexts()
    {
        var loc = Localization.Instance;
        Set(titleLabel, loc.GetText("UI_Collect_Title"));
        Set(noteLabel, loc.GetText("UI_Collect_4"));
        Set(goLabel, loc.GetText("UI_Collect_OK"));
        Set(makeLabel, loc.GetText("UI_Collect_Make"));
        makeWindow?.ApplyTexts();
        if (State == PanelState.Opened) Recalculate();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        member = ArgsAs<HomeMember>(args);
        CollectManager.Instance.Changed += ResetMember;
        ProductionManager.Instance.productsMade += Recalculate;
        FillBentoIcons();
        RefreshLists();
    }

    protected internal override void OnClose()
    {
        CollectManager.Instance.Changed -= ResetMember;
        ProductionManager.Instance.productsMade -= Recalculate;
        if (Manager.IsRegistered(PanelId.Character) && Manager.IsOpen(PanelId.Character) && member is not null
            && Manager.GetPanel(PanelId.Character) is Panel_CharacterAction list)
            list.SelectMember(member);
        member = null;
        makeWindow?.GameObject.SetActive(false);
        Manager.RemoveLockOf(this);
    }

    void FillBentoIcons()
    {
        var rows = GameTables.Instance.Bendon?.GetAllRows() ?? [];
        UiAssetHelper.FillList(bentoIconTemplate, bentoIcons, rows.Count);
        for (var i = 0; i < rows.Count && i < bentoIcons.Count; i++) bentoIcons[i].Setup(rows[i], bentoToggled);
    }

    /// <summary>The member pages and the products to carry anew (the carried product cleared), then the member chosen again.</summary>
    public void RefreshLists()
    {
        FillMemberIcons();
        FillProductIcons();
        if (member is not null) SelectMember(member);
        else if (shownMembers.Count > 0) OnMemberIconSelected(memberIcons[0]);
        else Recalculate();
    }

    void FillMemberIcons()
    {
        shownMembers.Clear();
        // The last member who could go never may, so a single one leaves nobody to send and the panel empty.
        var idle = CollectManager.Instance.GetMembers();
        if (idle.Count > 1) shownMembers.AddRange(idle);
        if (memberPageTemplate is not null)
            UiAssetHelper.FillGrid(memberPageTemplate, memberPages, MembersPerPage, memberIconTemplate, memberIcons, shownMembers.Count, memberPager);
        for (var i = 0; i < shownMembers.Count && i < memberIcons.Count; i++)
        {
            var icon = memberIcons[i];
            icon.Setup(shownMembers[i].id, () => OnMemberIconSelected(icon));
        }
    }

    void FillProductIcons()
    {
        carriedProduct = null;
        var products = ProductionManager.Instance.CarriableProducts();
        UiAssetHelper.FillList(productIconTemplate, productIcons, products.Count);
        for (var i = 0; i < products.Count && i < productIcons.Count; i++)
            productIcons[i].Setup(products[i], ProductionManager.Instance.OwnedCount(products[i].id), 1, productToggled);
    }

    /// <summary>Shows the wanted member's page and selects it; a member who may not go selects nothing.</summary>
    public void SelectMember(HomeMember wanted)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        var index = shownMembers.FindIndex(m => m.id == wanted.id);
        if (index < 0 || index >= memberIcons.Count)
        {
            member = null;
            Recalculate();
            return;
        }
        memberPager?.JumpToPage(index / MembersPerPage, notify: false);
        OnMemberIconSelected(memberIcons[index]);
    }

    public void OnMemberIconSelected(FightCharIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        // Turning an icon on reports through its callback, which lands here once more inside this call.
        icon.Select();
        foreach (var other in memberIcons)
            if (!ReferenceEquals(other, icon)) other.toggle?.SetSilently(false);
        member = HomeMemberManager.Instance.FindMember(icon.characterId);
        Recalculate();
    }

    void OnBentoToggled(BendonSelectIcon icon, bool isOn)
    {
        if (isOn && selectedBentos.Count >= GameConfig.BenDonLimit)
        {
            icon.toggle!.IsOn = false;
            Manager.AddLock(this, Localization.Instance.GetText("UI_Collect_Limit"), UiLockKind.TimedNotice);
            return;
        }
        Recalculate();
    }

    void OnProductToggled(ProductionSelectIcon icon, bool isOn)
    {
        carriedProduct = isOn ? icon.product : null;
        Recalculate();
    }

    /// <summary>Reads the choice back from the toggles and redraws costs, points, days, labels and the two buttons.</summary>
    public void Recalculate()
    {
        selectedBentos.Clear();
        foreach (var icon in bentoIcons)
            if (icon.IsOn && icon.GameObject.ActiveInHierarchy && icon.bento is { } bento) selectedBentos.Add(bento);
        var model = new CollectProvisionModel();
        foreach (var bento in selectedBentos) model.AddBento(bento);
        model.AddCarriedProduct(carriedProduct);

        costBlock?.SetActive(model.costs.Count > 0);
        UiAssetHelper.FillList(PrefabCache.SmallSlotItemTemplate, costIcons, model.costs.Count, costIconParent);
        var k = 0;
        foreach (var (id, needed) in model.costs)
            if (k < costIcons.Count) costIcons[k++].SetProductCount(id, ProductionManager.Instance.OwnedCount(id), needed);

        model.AddMemberBase(member);
        ShowPoints(model);
        var days = TripDays(member, model.totalPoints);
        Set(tripDaysLabel, member is null ? "" : Localization.Instance.GetText("UI_Collect_Back", "@NUM", days));

        var enough = ProductionManager.Instance.HasAll(model.costs);
        CollectMakeWindows.SetPressable(goButton, member is not null && enough && selectedBentos.Count > 0);
        CollectMakeWindows.SetPressable(makeButton, member is not null && !enough);

        var name = member?.Character?.Name ?? "";
        Set(memberLabel, member is null ? "" : Localization.Instance.GetText("UI_Collect_1", "@NAME", name));
        Set(bentoCountLabel, Localization.Instance.GetText("UI_Collect_2", "@NUM", selectedBentos.Count, "@MAX", GameConfig.BenDonLimit));
        Set(productCountLabel, Localization.Instance.GetText("UI_Collect_3", "@NUM", carriedProduct is null ? 0 : 1, "@MAX", 1));
    }

    /// <summary>The trip's days, as devserver counts them (<see cref="CollectManager.TripDays"/>).</summary>
    public static int TripDays(HomeMember? member, float totalPoints) => CollectManager.TripDays(member, totalPoints);

    void ShowPoints(CollectProvisionModel model)
    {
        var width = pointBar?.Size.X ?? 0f;
        for (var i = 0; i < pointBarSegments.Length; i++)
        {
            var share = model.totalPoints != 0f && i < model.points.Length ? model.points[i] / model.totalPoints : 0f;
            var segment = pointBarSegments[i];
            segment.SizeDelta = new Vector2(width * share, segment.SizeDelta.Y);
        }
    }

    public void OnGo()
    {
        Manager.PlaySound("UI_Confirm");
        if (member is null || !CollectManager.Instance.CanSend(member))
        {
            Manager.AddLock(this, Localization.Instance.GetText("UI_Collect_Error"), UiLockKind.TimedNotice);
            return;
        }
        CollectManager.Instance.GoAdventure(member, [.. selectedBentos], carriedProduct);
    }

    void OnMake()
    {
        Manager.PlaySound("UI_Confirm");
        makeWindow?.Open(selectedBentos);
    }

    /// <summary>After a trip left: the members again (the one who left is gone) with the first selected; boxes kept.</summary>
    void ResetMember()
    {
        member = null;
        RefreshLists();
    }

    void OnCloseButton()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}
