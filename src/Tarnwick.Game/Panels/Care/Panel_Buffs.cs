using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// Every bonus in force at home when the list is drawn, in three sections: the home-wide ones (facilities,
/// achievement levels, the lobby's buffs, team-wide talents), those of the running events, and each member's own,
/// with the member's picture. The build-and-craft panel embeds a copy as its bonus page and drives it itself.
/// </summary>
public sealed class Panel_Buffs : UIPanelBase
{
    public BuffViewUnit? memberUnitTemplate;
    public BuffViewUnit? unitTemplate;
    public GameObject? eventContainer;
    public List<GameObject> eventHeaders = [];
    public readonly List<BuffViewUnit> memberUnits = [];
    public readonly List<BuffViewUnit> generalUnits = [];
    public readonly List<BuffViewUnit> eventUnits = [];
    public Button[] closeButtons = [];
    public Text? titleText;

    /// <summary>The section headings and their text keys.</summary>
    public List<Text> headingLabels = [];
    public List<string> headingKeys = [];

    bool initialised;

    protected internal override void OnInit()
    {
        if (initialised) return;
        initialised = true;
        memberUnitTemplate?.GameObject.SetActive(false);
        unitTemplate?.GameObject.SetActive(false);
        foreach (var button in closeButtons) button.OnClick.Add(OnCloseClicked);
        OnRefreshTexts();
    }

    protected internal override void OnRefreshTexts()
    {
        var loc = Localization.Instance;
        if (titleText is not null) titleText.Value = loc.GetText("UI_Buff_Title");
        for (var i = 0; i < headingLabels.Count && i < headingKeys.Count; i++) headingLabels[i].Value = loc.GetText(headingKeys[i]);
    }

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        Refresh();
    }

    public void OnCloseClicked()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    /// <summary>An event bonus is one whose owner is a time-limited event's record; every other one is home-wide.</summary>
    public static bool IsEventSkill(SkillBase skill) => skill.owner?.GetType() == typeof(TimeLimitEventRow);

    /// <summary>Draws the three sections from the bonuses in force now.</summary>
    public void Refresh()
    {
        var all = BuffManager.Instance.GatherSkills(null);
        var general = all.FindAll(s => !IsEventSkill(s));
        var events = all.FindAll(IsEventSkill);
        Fill(generalUnits, general, null);
        Fill(eventUnits, events, eventContainer);
        foreach (var header in eventHeaders) header.SetActive(events.Count > 0);

        var rows = new List<(HomeMember Member, SkillBase Skill)>();
        foreach (var member in HomeMemberManager.Instance.AllMembers())
        {
            foreach (var skill in member.skills) rows.Add((member, skill));
            foreach (var skill in member.TalentSkills(false)) rows.Add((member, skill));
        }
        UiAssetHelper.FillList(memberUnitTemplate, memberUnits, rows.Count);
        for (var i = 0; i < rows.Count && i < memberUnits.Count; i++)
        {
            Show(memberUnits[i], rows[i].Skill);
            if (memberUnits[i].iconImage is { } icon && rows[i].Member.Character is { } character)
                UiAssetHelper.SetSprite(icon, character.PictureA);
        }
    }

    void Fill(List<BuffViewUnit> units, List<SkillBase> skills, GameObject? parent)
    {
        UiAssetHelper.FillList(unitTemplate, units, skills.Count, parent);
        for (var i = 0; i < skills.Count && i < units.Count; i++)
        {
            Show(units[i], skills[i]);
            // The event records carry no name of their own: their rows are titled as their section.
            if (parent is not null && units[i].nameText is { Value.Length: 0 } title) title.Value = Localization.Instance.GetText("UI_Buff_Event");
        }
    }

    static void Show(BuffViewUnit unit, SkillBase skill)
    {
        if (unit.nameText is not null) unit.nameText.Value = skill.OwnerName;
        if (unit.descriptionText is not null) unit.descriptionText.Value = skill.GetDisplayText();
    }
}
