using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>
/// The members back from their trips: a block per member (name, what it brought, its route), their portraits as pages
/// of five for the route map, and the goods that found no room in grey with how many there were. Opened with nothing
/// by the main hub and after a meal that brought members home; every closing tells the lobby the results were seen.
/// A result for a member the catalogue lacks is skipped.
/// </summary>
public sealed class Panel_CollectResult : UIPanelBase
{
    const int SlotsPerPage = 5;

    public Text? titleLabel;
    public Text? routeHeaderLabel;
    public Text? headerLabel;
    public Text? overPointLabel;
    public CollectResultUnit? unitTemplate;
    public GameObject? overPointIconParent;
    public Button[] closeButtons = [];
    public readonly List<CollectResultUnit> units = [];
    public readonly List<ProductionIconBig> overPointIcons = [];
    public ChaSlotView? slotTemplate;
    public readonly List<ChaSlotView> slots = [];
    public RectTransform? slotPageTemplate;
    public readonly List<RectTransform> slotPages = [];
    public CollectResultMap? routeMap;
    public ScrollSnap? slotPager;

    protected internal override void OnInit()
    {
        unitTemplate?.GameObject.SetActive(false);
        if (slotTemplate is not null)
        {
            slotTemplate.GameObject.SetActive(false);
            if (slotPageTemplate?.GameObject.Parent is { } pages) slotTemplate.GameObject.SetParent(pages, keepWorldPosition: false);
        }
        slotPageTemplate?.GameObject.SetActive(false);
        OnRefreshTexts();
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseButton);
    }

    protected internal override void OnRefreshTexts()
    {
        var loc = Localization.Instance;
        Set(titleLabel, loc.GetText("UI_Collect_Title"));
        Set(headerLabel, loc.GetText("UI_TurnResult_4"));
        Set(routeHeaderLabel, loc.GetText("UI_CollectResult_Route", "@ROUTE", ""));
        if (State == PanelState.Opened) Fill();
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        Fill();
    }

    protected internal override void OnClose() => CollectManager.Instance.AcknowledgeResult();

    /// <summary>The members the catalogue knows, in the order the results name them; the others are logged and skipped.</summary>
    List<(CollectMemberResult Result, CharacterRecord Character)> Shown()
    {
        var shown = new List<(CollectMemberResult, CharacterRecord)>();
        foreach (var result in CollectManager.Instance.GetCurrent()?.members ?? [])
        {
            if (CharacterCatalog.Instance.Find(result.memberId) is { } character) shown.Add((result, character));
            else Log.Warning($"[Collect] trip result of member {result.memberId}, whom the catalogue lacks: skipped");
        }
        return shown;
    }

    void Fill()
    {
        var shown = Shown();
        FillUnits(shown);
        FillSlots(shown);
    }

    void FillUnits(List<(CollectMemberResult Result, CharacterRecord Character)> shown)
    {
        UiAssetHelper.FillList(unitTemplate, units, shown.Count);
        for (var i = 0; i < shown.Count && i < units.Count; i++) units[i].Show(shown[i].Result, shown[i].Character);
        var current = CollectManager.Instance.GetCurrent();
        var over = current?.totals ?? [];
        if (overPointIconParent is not null) UiAssetHelper.FillSlotItems(overPointIconParent, overPointIcons, over.Count);
        var k = 0;
        foreach (var (id, count) in over)
        {
            if (k >= overPointIcons.Count) break;
            overPointIcons[k].SetProduct(id, count, null, longPress: true);
            overPointIcons[k++].SetGray(true);
        }
        Set(overPointLabel, Localization.Instance.GetText("UI_TurnResult_OverPoint", "@NUM", current?.overPoints ?? 0));
    }

    void FillSlots(List<(CollectMemberResult Result, CharacterRecord Character)> shown)
    {
        if (slotPageTemplate is not null)
            UiAssetHelper.FillGrid(slotPageTemplate, slotPages, SlotsPerPage, slotTemplate, slots, shown.Count, slotPager);
        for (var i = 0; i < shown.Count && i < slots.Count; i++)
        {
            var (result, character) = shown[i];
            var slot = slots[i];
            slot.character = character;
            if (slot.portrait is not null) UiAssetHelper.SetSprite(slot.portrait, character.PictureD);
            slot.slotButton?.OnClick.RemoveAll();
            slot.slotButton?.OnClick.Add(() => ShowRoute(result));
            slot.GameObject.SetActive(true);
            if (i == 0) ShowRoute(result);
        }
    }

    public void ShowRoute(CollectMemberResult result) => routeMap?.ShowRoute(result);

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
