/*
 * Builds the row of six buttons at the bottom of the main menu and stores each button, and the
 * marks on some of them, in Panel_HomeOutUI. Build calls Item once per place in the bar, then
 * Invite, which needs the finished mail button as its parent. Nothing here reacts to clicks or
 * decides when a mark shows: the panel wires the buttons in OnInit and switches the marks from the
 * managers' state. Captions are registered with the panel by text key, so they follow the
 * language.
 */
using Tarnwick.Data;
using System.Numerics;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.MainMenu;

/// <summary>The bottom bar: storage, shop, quests, mail, season and menu, each a picture over its caption; four carry a dot.</summary>
public static class MainMenuButtons
{
    public static void Build(GameObject root, Panel_HomeOutUI panel)
    {
        var bar = UiKit.Bordered(root, "BottomBar", Theme.MenuBar, Theme.FrameBorder, Theme.FrameRadius, Theme.FrameBorderWidth);
        bar.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(700, 150), new Vector2(0.5f, 0));
        // Item makes no dot for Storage and Shop and returns null for their mark, so the result is
        // dropped.
        panel.storageButton = Item(bar.GameObject, 0, panel, "Storage", "UI_StorageTitle", out _);
        panel.shopButton = Item(bar.GameObject, 1, panel, "Shop", "UI_Shop1", out _);
        panel.questButton = Item(bar.GameObject, 2, panel, "Quest", "UI_Homework_Title", out panel.questMark);
        panel.mailButton = Item(bar.GameObject, 3, panel, "Mail", "UI_Mail_Title", out panel.mailMark);
        // A second mark on the same button, kept apart from mailMark because unseen invitations
        // and waiting mails are switched independently.
        panel.inviteMark = Invite(panel.mailButton.GameObject);
        panel.seasonButton = Item(bar.GameObject, 4, panel, "Season", "UI_Season_1", out panel.seasonMark);
        panel.menuButton = Item(bar.GameObject, 5, panel, "Menu", "UI_SettingMenu_Title", out panel.menuMark);
    }

    /// <summary>The width each of the six buttons takes along the bar.</summary>
    const float Step = 113f;

    /// <summary>
    /// The name does three jobs: it names the node, completes the picture's resource path (Mail
    /// loads UI/OutUI_Mail) and decides whether the button gets a dot. Renaming a button therefore
    /// changes all three.
    /// </summary>
    static Button Item(GameObject bar, int index, Panel_HomeOutUI panel, string name, string key, out GameObject? mark)
    {
        var face = UiKit.Node(bar, name + "Button").AddComponent<Image>();
        // Fully transparent: the image only gives the button a graphic covering the whole cell, so
        // a press beside the icon or caption still counts.
        face.Color = new Color(1, 1, 1, 0);
        // Places run from the bar's left edge. Index 5 starts at 12 + 5 * 113 = 577 and is 109
        // wide, ending at 686 of the bar's 700.
        face.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(12 + index * Step, 0), new Vector2(Step - 4, 130), new Vector2(0, 0.5f));
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        var icon = UiKit.Node(face.GameObject, "Icon").AddComponent<Image>();
        icon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(84, 84), new Vector2(0.5f, 1));
        icon.Sprite = ResourcePathHelper.Load<Sprite>("UI/OutUI_" + name);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var caption = UiKit.Label(face.GameObject, "Text", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(108, 34), new Vector2(0.5f, 0));
        caption.Bold = true;
        UiKit.Fit(caption, Theme.TinySize - 4);
        panel.AddCaption(caption, key);
        mark = null;
        if (name is "Quest" or "Mail" or "Season" or "Menu")
        {
            var dot = UiKit.Bordered(face.GameObject, "Mark", Theme.NewsDot, Theme.InkOnAccent, 13, 3);
            dot.RectTransform.Place(new Vector2(1, 1), new Vector2(-6, -2), new Vector2(28, 28), new Vector2(1, 1));
            dot.RaycastTarget = false;
            // Marks start hidden; the panel's refresh methods turn them on when it opens.
            dot.GameObject.SetActive(false);
            mark = dot.GameObject;
        }
        return button;
    }

    /// <summary>The invitation mark: a small orange tag on the mail button's left corner.</summary>
    static GameObject Invite(GameObject mailButton)
    {
        var (tag, text) = UiKit.Badge(mailButton, "Invite");
        tag.Color = Theme.Accent;
        tag.RectTransform.Place(new Vector2(0, 1), new Vector2(2, -2), new Vector2(34, 28), new Vector2(0, 1));
        text.Value = "!";
        tag.GameObject.SetActive(false);
        return tag.GameObject;
    }
}
