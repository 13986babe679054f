/*
 * Builds the object tree of the dressing panel in code and hands each part to the
 * Panel_CharacterSetting on its root. It only assigns references; listeners and first visibility
 * are set in that panel's OnInit, which needs these fields filled.
 */
using System.Numerics;
using Tarnwick.Panels.Care;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>The dressing panel: a framed card with two tabs over the skin view and the stamp view.</summary>
public static class CharacterSettingBuilder
{
    const float Width = 680, TabsHeight = 76;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_CharacterSetting>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, 1200), new Vector2(0, -10));
        panel.titleText = title;
        panel.closeButtons = [UiKit.CloseButton(frame)];
        // The order of the two tabs matters: toggle 0 becomes the skin tab and toggle 1 the stamp
        // tab, the same indices OnTabSelected switches on.
        var (bar, captions) = UiKit.TabRow(body, 2);
        panel.tabBar = bar;
        (panel.skinTabToggle, panel.emojiTabToggle) = (bar.toggles[0], bar.toggles[1]);
        (panel.skinTabCaption, panel.emojiTabCaption) = (captions[0], captions[1]);

        var skins = UiKit.Node(body, "SkinView");
        CareKit.Below(skins.RectTransform!, TabsHeight + Theme.Gap);
        panel.skinView = SkinViewBuilder.Build(skins, root);

        var stamps = UiKit.Node(body, "TrashTalkView");
        CareKit.Below(stamps.RectTransform!, TabsHeight + Theme.Gap);
        panel.trashTalkView = TrashTalkViewBuilder.Build(stamps);
        return root;
    }
}
