using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>
/// The bonuses list: a framed card over one scrolling well with the home-wide, event and member sections. The
/// build-and-craft panel puts the same list on its bonus page (<see cref="BuildList"/>).
/// </summary>
public static class BuffsBuilder
{
    public const string GeneralPicture = "UI/OutUI_Buff";

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Buffs>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(680, 1120), new Vector2(0, -20));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        BuildList(body, panel);
        return root;
    }

    /// <summary>The three sections in a scrolling well filling <paramref name="parent"/>, assigned to <paramref name="panel"/>.</summary>
    public static void BuildList(GameObject parent, Panel_Buffs panel)
    {
        var content = CareKit.ScrollList(parent, "Sections", out var well);
        well.RectTransform.Stretch();
        Heading(content, panel, "GeneralTitle", "UI_Buff_General");
        var general = CareKit.Column(content, "GeneralList");
        panel.unitTemplate = CareKit.BuffRow(general, "UnitTemplate", GeneralPicture);
        var eventTitle = Heading(content, panel, "EventTitle", "UI_Buff_Event");
        panel.eventHeaders = [eventTitle.GameObject];
        panel.eventContainer = CareKit.Column(content, "EventList");
        Heading(content, panel, "MemberTitle", "UI_Buff_Member");
        var members = CareKit.Column(content, "MemberList");
        panel.memberUnitTemplate = CareKit.BuffRow(members, "MemberUnitTemplate", GeneralPicture);
    }

    static Text Heading(GameObject content, Panel_Buffs panel, string name, string key)
    {
        var label = CareKit.Heading(content, name);
        panel.headingLabels.Add(label);
        panel.headingKeys.Add(key);
        return label;
    }
}
