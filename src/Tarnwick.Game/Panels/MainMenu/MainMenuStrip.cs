/*
 * Builds the part of the main menu under the player bar: a swipeable strip of member portraits,
 * the festival buttons beside it and the bonuses button below. For the members it makes only one
 * row and one portrait, as templates that Panel_HomeOutUI.RefreshMembers copies to fit the number
 * of members. The festival buttons are complete from the start, and the panel switches each by its
 * festival id. Every changing part is stored in the panel, which must therefore exist before Build
 * runs.
 */
using Tarnwick.Data;
using System.Numerics;
using Tarnwick.Home.Map;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.MainMenu;

/// <summary>
/// Under the player bar: the member strip, pages of three portraits swiped sideways, each with its away and new-skin
/// marks; beside it the running festivals' buttons.
/// </summary>
public static class MainMenuStrip
{
    public static void Build(GameObject root, Panel_HomeOutUI panel)
    {
        var well = UiKit.Well(root, "Members");
        well.RectTransform.Place(new Vector2(0, 1), new Vector2(14, -182), new Vector2(380, 124), new Vector2(0, 1));
        var view = UiKit.Node(well.GameObject, "Viewport");
        view.RectTransform!.Stretch(6);
        // Clips the pages lying to the sides of the visible one, so they do not draw outside the
        // strip.
        view.AddComponent<ClipMask>();
        var content = UiKit.Node(view, "Content");
        content.RectTransform!.Stretch();
        var snap = view.AddComponent<ScrollSnap>();
        // The snap component moves this content, whose children are the pages; the panel passes
        // the same component on when it refills the pages.
        snap.Content = content.RectTransform;
        panel.memberScroll = snap;
        var row = UiKit.Node(content, "Row");
        row.RectTransform!.Stretch();
        UiKit.Row(row, 12).Padding = new RectPadding(8, 8, 0, 0);
        // Still visible here. Panel_HomeOutUI.OnInit hides it and takes the portrait template out
        // of it before either is copied.
        panel.memberRowTemplate = row.RectTransform;
        panel.memberSlotTemplate = Portrait(row);

        var group = UiKit.Node(root, "Festivals");
        group.RectTransform!.Place(new Vector2(1, 1), new Vector2(-14, -182), new Vector2(250, 124), new Vector2(1, 1));
        panel.festivalGroup = group;
        // The panel looks these buttons up by festivalId, not by their place in the list, so a new
        // festival needs a button here carrying its own id. The index only sets its position.
        panel.festivalButtons.Add(Festival(group, 0, panel, "DragonBoat", FestivalId.DragonBoat, HomeStateId.DragonBoatFestival, "UI_Home_DragonBoatTag"));
        panel.festivalButtons.Add(Festival(group, 1, panel, "WaterBall", FestivalId.WaterBall, HomeStateId.WaterBallFestival, "UI_Home_WaterBallTag"));
        panel.buffButton = Bonuses(root, panel);
    }

    /// <summary>The round bonuses button under the member strip, which opens the list of bonuses in force.</summary>
    static Button Bonuses(GameObject root, Panel_HomeOutUI panel)
    {
        var face = UiKit.Bordered(root, "Buff", Theme.FrameFill, Theme.FrameBorder, 52, 4);
        // The strip ends 182 + 124 = 306 units below the top, so at 318 this button clears it by
        // 12.
        face.RectTransform.Place(new Vector2(0, 1), new Vector2(20, -318), new Vector2(104, 104), new Vector2(0, 1));
        var icon = UiKit.Picture(face.GameObject, "Icon", 10);
        icon.Sprite = ResourcePathHelper.Load<Sprite>("UI/OutUI_Buff");
        var (tag, caption) = UiKit.Badge(face.GameObject, "Tag");
        tag.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(112, 30), new Vector2(0.5f, 0));
        // Registered by key and not written here, so that the panel can write it again when the
        // language changes.
        panel.AddCaption(caption, "UI_Tips_Buff");
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>
    /// Makes the portrait template. Its picture, click handler and marks are left for the panel to
    /// set per member.
    /// </summary>
    static ChaSlotView Portrait(GameObject row)
    {
        var tile = UiKit.Tile(row, "Portrait");
        // Three portraits, two gaps of 12 and the side padding of 8 take 312 + 24 + 16 = 352
        // units, which fits the 380-unit strip less its 6-unit inset on each side. Changing
        // PortraitsPerRow means working this out again.
        tile.RectTransform.SizeDelta = new Vector2(104, 104);
        var slot = tile.GameObject.AddComponent<ChaSlotView>();
        slot.portrait = UiKit.Picture(tile.GameObject, "Picture", 6);
        slot.slotButton = tile.GameObject.AddComponent<Button>();
        slot.slotButton.TargetGraphic = tile;
        var (away, awayText) = UiKit.Badge(tile.GameObject, "Away");
        away.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(84, 26), new Vector2(0.5f, 0));
        awayText.Value = "…";
        // The panel shows this marker while the member's tripDay is above zero.
        slot.firstMarker = away.GameObject;
        var dot = UiKit.Bordered(tile.GameObject, "NewSkin", Theme.NewsDot, Theme.InkOnAccent, 12, 3);
        dot.RectTransform.Place(new Vector2(1, 1), new Vector2(4, 4), new Vector2(26, 26), new Vector2(1, 1));
        dot.RaycastTarget = false;
        // Shown while the skin manager lists new skins for this member.
        slot.secondMarker = dot.GameObject;
        return slot;
    }

    static FestivalButton Festival(GameObject group, int index, Panel_HomeOutUI panel, string name, FestivalId id, HomeStateId state, string key)
    {
        var face = UiKit.Bordered(group, name, Theme.FrameFill, Theme.FrameBorder, 52, 4);
        // Buttons run leftwards from the group's right edge, 124 apart: index 1 sits at -124, and
        // with a width of 110 there are 14 units between the two. They keep their places when only
        // one is shown.
        face.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-index * 124, 0), new Vector2(110, 110), new Vector2(1, 0.5f));
        var icon = UiKit.Picture(face.GameObject, "Icon", 8);
        icon.Sprite = ResourcePathHelper.Load<Sprite>("UI/OutUI_" + name);
        var (tag, caption) = UiKit.Badge(face.GameObject, "Tag");
        tag.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(100, 30), new Vector2(0.5f, 0));
        panel.AddCaption(caption, key);
        var button = face.GameObject.AddComponent<FestivalButton>();
        button.button = face.GameObject.AddComponent<Button>();
        button.button.TargetGraphic = face;
        // The key by which RefreshFestivals finds this button; it takes the first match, so an id
        // must not be used twice.
        button.festivalId = id;
        button.targetState = state;
        return button;
    }
}
