using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Quest;

/// <summary>
/// The quest screen: the player's quests in three lists, one per mission slot, and a second tab with the rules.
/// Of a story chain only the furthest step the player holds is listed. A click on a row expands it and collapses the
/// others (story rows never expand). The lists rebuild whenever the quest manager applies new data.
/// </summary>
public sealed class Panel_Homework : UIPanelBase
{
    public Text? titleText;
    public Text? spareText1;
    public Text? spareText2;
    public Text? slot1SubtitleText;
    public Text? slot2SubtitleText;
    public Text? slot3SubtitleText;
    public Text? ruleText;
    public Text? questTabCaption;
    public Text? ruleTabCaption;
    public TabBar? tabBar;
    public Button[] closeButtons = [];
    public GameObject? slot3Section;
    public GameObject? questPage;
    public GameObject? secondPage;
    public HomeworkSlot? slotTemplate1;
    public HomeworkSlot? slotTemplate2;
    public List<HomeworkSlot> slot1Rows = [];
    public List<HomeworkSlot> slot2Rows = [];
    public List<HomeworkSlot> slot3Rows = [];
    public GameObject? slot1Parent;
    public GameObject? slot2Parent;
    public GameObject? slot3Parent;
    public Image? bannerImage;
    public Image? ruleBannerImage;

    public const string BannerPicture = "QuestBanner/Quest_Banner";

    Action<HomeworkSlot>? rowClicked;

    protected internal override void OnInit()
    {
        rowClicked = OnRowClicked;
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        if (tabBar is not null) tabBar.onTabChanged += OnTabChanged;
        slotTemplate1?.GameObject.SetActive(false);
        slotTemplate2?.GameObject.SetActive(false);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        if (titleText is not null) titleText.Value = texts.GetText("UI_Homework_Title");
        if (ruleText is not null) ruleText.Value = texts.GetText("UI_Homework_Rule");
        if (slot2SubtitleText is not null) slot2SubtitleText.Value = texts.GetText("UI_Homework_SubTitle2");
        if (slot3SubtitleText is not null) slot3SubtitleText.Value = texts.GetText("UI_Homework_SubTitle3");
        if (questTabCaption is not null) questTabCaption.Value = texts.GetText("UI_Homework_Tab_List");
        if (ruleTabCaption is not null) ruleTabCaption.Value = texts.GetText("UI_Homework_Tab_Rule");
        if (bannerImage is not null) UiAssetHelper.SetSprite(bannerImage, BannerPicture);
        if (ruleBannerImage is not null) UiAssetHelper.SetSprite(ruleBannerImage, BannerPicture);
        if (slot1SubtitleText is not null && IsOpen) ShowSlot1Subtitle(HomeworkManager.Instance.GetSlot1Entries().Count);
    }

    bool IsOpen => GameObject.ActiveSelf;

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<QuestArgs>(args);
        var manager = HomeworkManager.Instance;
        manager.Changed -= Refresh;
        manager.Changed += Refresh;
        manager.ClearNew();
        manager.RequestUpdate();
        ShowQuestTab();
        Collapse();
    }

    protected internal override void OnClose()
    {
        base.OnClose();
        HomeworkManager.Instance.Changed -= Refresh;
        HomeworkManager.Instance.ClearNew();
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    void OnTabChanged(int index)
    {
        if (index == 0) ShowQuestTab();
        else ShowSecondTab();
    }

    void ShowQuestTab()
    {
        tabBar?.SelectTab(0);
        questPage?.SetActive(true);
        secondPage?.SetActive(false);
        Refresh();
    }

    void ShowSecondTab()
    {
        tabBar?.SelectTab(1);
        questPage?.SetActive(false);
        secondPage?.SetActive(true);
    }

    /// <summary>Rebuilds the three lists from the quest manager; rows keep whether they are expanded.</summary>
    public void Refresh()
    {
        if (!this.IsAlive())
        {
            HomeworkManager.Instance.Changed -= Refresh;
            return;
        }
        var manager = HomeworkManager.Instance;
        var list1 = manager.GetSlot1Entries();
        ShowSlot1Subtitle(list1.Count);
        Fill(slotTemplate1, slot1Rows, list1, slot1Parent);
        Fill(slotTemplate2, slot2Rows, manager.GetSlot2Entries(), slot2Parent);
        var list3 = LastStepsOfChains(manager.GetSlot3Entries());
        Fill(slotTemplate2, slot3Rows, list3, slot3Parent);
        slot3Section?.SetActive(list3.Count > 0);
    }

    /// <summary>Drops every story quest that another listed story quest requires, so a chain shows only its latest step.</summary>
    public static List<HomeworkEntry> LastStepsOfChains(List<HomeworkEntry> entries)
    {
        var required = new HashSet<int>();
        foreach (var entry in entries)
            if (entry.GetRow() is { } row) required.Add(row.Require);
        return entries.FindAll(e => !required.Contains(e.id));
    }

    void ShowSlot1Subtitle(int count)
    {
        if (slot1SubtitleText is null) return;
        slot1SubtitleText.Value = Localization.Instance.GetText("UI_Homework_SubTitle1",
            "@NUM", count.ToString(CultureInfo.InvariantCulture),
            "@TOTAL", GameConfig.Homework_Slot.ToString(CultureInfo.InvariantCulture));
    }

    void Fill(HomeworkSlot? template, List<HomeworkSlot> rows, List<HomeworkEntry> entries, GameObject? parent)
    {
        UiAssetHelper.FillList(template, rows, entries.Count, parent);
        for (var i = 0; i < entries.Count && i < rows.Count; i++) rows[i].Setup(entries[i], rowClicked);
    }

    void Collapse()
    {
        foreach (var row in slot1Rows.Concat(slot2Rows).Concat(slot3Rows)) row.SetExpanded(false);
    }

    /// <summary>Collapses every row, then expands the clicked one unless it is a story quest.</summary>
    public void OnRowClicked(HomeworkSlot row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Collapse();
        if (row.entry?.GetRow() is { MissionSlot: not 3 }) row.SetExpanded(true);
    }
}
