/*
 * Lets the player choose a fighter and previews what a battle costs. Show stores the mode, sets
 * the texts and builds the icons; an icon's toggle, or BuildIcons itself, then calls ShowMember,
 * which records the choice and has ShowChanges work out the needs, bars and warning marks. The
 * fields mode and chosen carry the state between these steps, so Show has to run before
 * ShowMember. Icons and members are matched by index, in the order MembersAtHome returns them.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// The room's choice view: every member at home as a character icon, three to a page; picking one makes it the
/// fighter, and the view shows what one battle of the room's mode takes from its food, water and mood, with a
/// warning mark on every member a turn would leave empty of a need.
/// </summary>
public sealed class FightInfoWindow : Component
{
    public RectTransform? pageTemplate;
    public List<RectTransform> pages = [];
    public FightCharIcon? iconTemplate;
    public List<FightCharIcon> icons = [];
    public ScrollSnap? pager;
    public Text? txtName;
    public Text? txtWarning;
    public Text? txtModeInfo;
    public Text? txtFood;
    public Text? txtWater;
    public Text? txtMental;
    public Slider? barFood;
    public Slider? barWater;
    public Slider? barMental;
    public GameObject? changesBlock;
    public int mode;
    public HomeMember? chosen;

    public const int IconsPerPage = 3;

    public void Show(int roomMode)
    {
        mode = roomMode;
        chosen = HomeMemberManager.Instance.FighterAtHome();
        iconTemplate?.GameObject.SetActive(false);
        pageTemplate?.GameObject.SetActive(false);
        // The icon template is built inside the page template, so it is moved beside it first;
        // otherwise every copy of the page would bring an extra icon along.
        if (iconTemplate is not null && pageTemplate is not null) iconTemplate.GameObject.SetParent(pageTemplate.GameObject.Parent, keepWorldPosition: false);
        var texts = Localization.Instance;
        if (mode == 1)
        {
            Set(txtModeInfo, texts.GetText("UI_PrivateFight_Desc"));
            Set(txtWarning, "");
        }
        else
        {
            Set(txtWarning, texts.GetText("UI_Fight_Warning"));
            // The mode number is part of the text key, so mode 4 reads GameMode_4_Warning.
            Set(txtModeInfo, texts.GetText(string.Format(CultureInfo.InvariantCulture, "GameMode_{0}_Warning", mode)));
        }
        BuildIcons();
    }

    void BuildIcons()
    {
        var members = HomeMemberManager.Instance.MembersAtHome();
        if (pageTemplate is not null) UiAssetHelper.FillGrid(pageTemplate, pages, IconsPerPage, iconTemplate, icons, members.Count, pager);
        // The pool can hold fewer icons than there are members, for instance when a template is
        // missing, so the loop stays within both lists.
        int n = Math.Min(members.Count, icons.Count);
        for (int i = 0; i < n; i++)
        {
            var member = members[i];
            // The member is a local of the loop body, so each action keeps its own member rather
            // than the last one.
            icons[i].Setup(member.id, () => ShowMember(member));
            if (!ReferenceEquals(member, chosen)) continue;
            icons[i].Select();
            // Select reaches ShowMember only through the toggle's event; the direct call also
            // covers an icon without a toggle.
            ShowMember(member);
            // Integer division gives the page: index 4 is on page 1, the second one. The jump does
            // not notify, as no one turned the page.
            pager?.JumpToPage(i / IconsPerPage, notify: false);
        }
        // With no fighter set yet, the first member at home becomes the fighter.
        if (chosen is null && n > 0)
        {
            icons[0].Select();
            ShowMember(members[0]);
        }
    }

    public void ShowMember(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        chosen = member;
        // The choice is written to the profile as well, so it is known outside this window.
        PlayerProfile.Instance.fightMemberId = member.id;
        Set(txtName, Localization.Instance.GetText("UI_Fight_Name", "@NAME", Localization.Instance.GetCharacterName(member.id)));
        ShowChanges();
    }

    void ShowChanges()
    {
        if (mode == 1 || chosen is null) return;
        var table = GameTables.Instance.Match;
        // A mode whose row has no default result mode hides the needs and clears marks left from
        // an earlier mode. A missing table or row does not count as such and goes on to the costs.
        if (table is not null && table.HasRow(mode) && !table.GetRow(mode).HasDefaultResultMode())
        {
            changesBlock?.SetActive(false);
            foreach (var icon in icons) icon.SetWarning(false);
            return;
        }
        changesBlock?.SetActive(true);
        var costs = BuffManager.Instance.ComputeTurnCosts(chosen);
        // A member absent from the costs pays nothing, since the default cost is all zeros.
        var c = costs.TryGetValue(chosen, out var own) ? own : default;
        // What is left stops at zero: food 30 with a cost of 50 shows 0, not -20.
        int food = Math.Max(0, chosen.food - c.Food), water = Math.Max(0, chosen.water - c.Water), mental = Math.Max(0, chosen.mental - c.Mental);
        var texts = Localization.Instance;
        Set(txtFood, texts.GetText("UI_Fight_Changes1", "@FROM", StatusText(chosen.food), "@TO", StatusText(food)));
        Set(txtWater, texts.GetText("UI_Fight_Changes2", "@FROM", StatusText(chosen.water), "@TO", StatusText(water)));
        Set(txtMental, texts.GetText("UI_Fight_Changes3", "@FROM", StatusText(chosen.mental), "@TO", StatusText(mental)));
        // The maxima are read in the order food, water, mood, and each one missing from the list
        // falls back to 500.
        var max = GameConfig.MaxMemberPoint;
        Bar(barFood, food, max.Count > 0 ? max[0] : 500);
        Bar(barWater, water, max.Count > 1 ? max[1] : 500);
        Bar(barMental, mental, max.Count > 2 ? max[2] : 500);
        // The costs were computed with the chosen member as argument, so the marks of all icons
        // are set again after each choice.
        UpdateWarnings(costs);
    }

    /// <summary>The need's word by its level, with the number.</summary>
    public static string StatusText(int value)
    {
        // The limits are inclusive from below: 376 and up is NUM1, 251 to 375 NUM2, 126 to 250
        // NUM3, and the rest NUM4.
        string key = value >= 376 ? "CHARACTER_STATUS_STATUS_NUM1" : value >= 251 ? "CHARACTER_STATUS_STATUS_NUM2"
            : value >= 126 ? "CHARACTER_STATUS_STATUS_NUM3" : "CHARACTER_STATUS_STATUS_NUM4";
        return Localization.Instance.GetText(key, "@NUM", value);
    }

    void UpdateWarnings(Dictionary<HomeMember, TurnCost> costs)
    {
        var members = HomeMemberManager.Instance.MembersAtHome();
        for (int i = 0; i < Math.Min(members.Count, icons.Count); i++)
        {
            var m = members[i];
            var c = costs.TryGetValue(m, out var cost) ? cost : default;
            // A need must keep at least 1: food 20 with a cost of 20 is marked, with a cost of 19
            // it is not. One such need is enough.
            icons[i].SetWarning(m.food - c.Food < 1 || m.water - c.Water < 1 || m.mental - c.Mental < 1);
        }
    }

    /// <summary>The bar at the share left; its fill runs from red when empty to yellow-green (hue 91°) when full.</summary>
    static void Bar(Slider? bar, int value, int maximum)
    {
        if (bar is null) return;
        // The cast avoids integer division, so 250 of 500 gives 0.5 and not 0. A maximum of zero
        // or less gives an empty bar.
        float share = maximum > 0 ? Math.Clamp(value / (float)maximum, 0f, 1f) : 0f;
        bar.SetSilently(share);
        if (bar.FillRect?.GameObject.GetComponent<Image>() is { } fill) fill.Color = FromHsv(share * 91f / 360f, 0.81f, 0.9f);
    }

    /// <summary>
    /// Hue is a share of the full circle, not degrees; saturation and value run from 0 to 1. A full
    /// bar passes 91/360, which is sector 1.52, so case 1 applies and gives about (0.52, 0.9,
    /// 0.17).
    /// </summary>
    public static Color FromHsv(float h, float s, float v)
    {
        // The remainder wraps a hue of exactly 1 back to sector 0, which is red again.
        float sector = h * 6f % 6f;
        int i = (int)MathF.Floor(sector);
        float f = sector - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
