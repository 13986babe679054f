/*
 * Fills a tabbed grid of character heads and shows the details of the selected one. Opening or
 * changing a tab goes through SelectTab to Refresh, which gets the ids from IdsOf, refills the
 * shared heads list and selects the first head. SelectCharacter, also the callback handed to the
 * heads, moves the highlight, sets the name and has ShowTalents write the talent text. OnClose
 * resets the tab and selection, so the next opening starts on tab 0.
 */
using System.Text;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Panels.TurnResult;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Survivors;

/// <summary>
/// The register of the game's characters: the ones living at home, the owned ones out in the world (wandering, then
/// lost) and the ones not met yet, each tab a grid of heads; the selected head's name and talents are shown. It only reads.
/// </summary>
public sealed class Panel_SurvivorsList : UIPanelBase
{
    public TabBar? tabBar;
    public Text? lblTitle;
    public Text[] lblTabs = [];
    public Text? lblName;
    public GameObject[] hiddenOnSelect = [];
    public Text? lblTalents;
    public Button[] closeButtons = [];
    public MemberHeadIcon? headTemplate;
    public readonly List<MemberHeadIcon> heads = [];
    public int currentTab;
    public int selectedId = -1;
    public MemberHeadIcon? selectedIcon;

    Action<MemberHeadIcon>? selectCharacter;

    protected internal override void OnInit()
    {
        // One delegate is kept and passed to the heads on every refresh, instead of creating a new
        // one for each.
        selectCharacter = SelectCharacter;
        headTemplate?.GameObject.SetActive(false);
        OnRefreshTexts();
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        if (tabBar is not null) tabBar.onTabChanged += SelectTab;
    }

    protected internal override void OnRefreshTexts()
    {
        var texts = Localization.Instance;
        // The text keys count from 1 while the array counts from 0: lblTabs[0] gets
        // "UI_SurvivorList_1".
        for (var i = 0; i < lblTabs.Length; i++) lblTabs[i].Value = texts.GetText("UI_SurvivorList_" + (i + 1));
        if (lblTitle is not null) lblTitle.Value = texts.GetText("UI_SurvivorList_Title");
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        _ = ArgsAs<SurvivorsArgs>(args);
        SelectTab(currentTab);
        Refresh();
    }

    public void SelectTab(int tab)
    {
        tabBar?.SelectTab(tab);
        currentTab = tab;
        Refresh();
    }

    /// <summary>The character ids a tab lists, in their order.</summary>
    public static List<int> IdsOf(int tab)
    {
        var members = HomeMemberManager.Instance;
        // Wandering characters come before lost ones on tab 1. A tab outside 0 to 2 yields an
        // empty list, which leaves the grid without a selection rather than failing.
        return tab switch
        {
            0 => members.MemberIds(),
            1 => [.. members.WanderingIds(), .. members.LostIds()],
            2 => CharacterCatalog.Instance.UnownedIds(),
            _ => [],
        };
    }

    void Refresh()
    {
        // The labels are blanked first because an empty tab selects nobody, and the previous
        // character's name and talents would otherwise stay on screen.
        if (lblName is not null) lblName.Value = "";
        if (lblTalents is not null) lblTalents.Value = "";
        var ids = IdsOf(currentTab);
        // The highlight is removed before the heads are refilled, since the same icon may stand
        // for a different character afterwards.
        if (selectedIcon is not null) selectedIcon.SetSelected(false);
        selectedIcon = null;
        UiAssetHelper.FillList(headTemplate, heads, ids.Count);
        // Both counts bound the loop, because the heads list need not match the ids in length.
        // With 3 ids and 5 heads, only heads 0 to 2 are set up.
        for (var i = 0; i < ids.Count && i < heads.Count; i++) heads[i].Setup(ids[i], selectCharacter);
        if (ids.Count > 0 && heads.Count > 0) SelectCharacter(heads[0]);
    }

    /// <summary>
    /// The old highlight is cleared before the new one is set, so choosing the head that is already
    /// selected leaves it highlighted. The id is stored before ShowTalents runs, which reads it
    /// from selectedId.
    /// </summary>
    public void SelectCharacter(MemberHeadIcon icon)
    {
        selectedIcon?.SetSelected(false);
        selectedIcon = icon;
        selectedId = icon.characterId;
        icon.SetSelected(true);
        if (lblName is not null) lblName.Value = Localization.Instance.GetCharacterName(selectedId);
        foreach (var o in hiddenOnSelect) o.SetActive(false);
        ShowTalents();
    }

    /// <summary>
    /// An id missing from the catalogue is logged and treated as having no talents, so the label is
    /// emptied instead of keeping the previous character's text.
    /// </summary>
    void ShowTalents()
    {
        var text = new StringBuilder();
        var record = CharacterCatalog.Instance.Find(selectedId);
        if (record is null) Log.Warning($"Survivors list: character {selectedId} is not in the catalogue");
        foreach (var talent in record?.Talents() ?? [])
        {
            // Two line breaks follow each talent, leaving a blank line between entries.
            text.Append(Localization.Instance.GetText("UI_CharacterAction_Talent", "@TALENT", talent.Name, "@TALDESC", talent.Description)).Append('\n');
            text.Append('\n');
        }
        if (lblTalents is not null) lblTalents.Value = text.ToString();
    }

    void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        currentTab = 0;
        selectedId = -1;
        // The icon loses its highlight before the reference is dropped; afterwards nothing here
        // would know which head to clear.
        selectedIcon?.SetSelected(false);
        selectedIcon = null;
        base.OnClose();
    }
}
