/*
 * Builds one item icon and one effect icon, each complete with picture, button and animator, for
 * the bottom bar to keep as its templates. Both controllers start in their showing state and have
 * a single transition, from any state to Hide on the trigger of that name. The showing state
 * therefore comes up only as the default or when it is played directly. The item icon animates its
 * own tile, while the effect icon animates a child, because its Hide clip switches that child off.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The templates the bottom bar's slots are filled from: an item icon with its long press, an effect icon with its shade.</summary>
static class HudBarIconBuilder
{
    /// <summary>
    /// The tile is the picture's frame, the button's target and the animated object at once. The
    /// icon and its long-press component refer to each other, so both references must be set
    /// whenever either component is replaced.
    /// </summary>
    public static BattleUI_PlayerItemIcon ItemIcon(GameObject parent)
    {
        var tile = UiKit.Bordered(parent, "ItemIcon", Theme.HudSlot, Theme.HudSlotEdge, 18, 3);
        tile.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(Theme.HudItemSlot, Theme.HudItemSlot));
        var icon = tile.GameObject.AddComponent<BattleUI_PlayerItemIcon>();
        icon.iconImage = UiKit.Picture(tile.GameObject, "Icon", 10);
        icon.button = tile.GameObject.AddComponent<Button>();
        icon.button.TargetGraphic = tile;
        var press = tile.GameObject.AddComponent<BattleUI_LongPressBtn>();
        press.itemIcon = icon;
        icon.longPress = press;
        var look = new AnimatorController("ItemIcon");
        var shown = new AnimationClip("Shown", 0.2f);
        shown.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.8f, 0.8f, 1)).Key(0.2f, Vector3.One);
        // This clip goes from 0.9 back to full size in 0.15 s and touches neither alpha nor the
        // active flag. The tile is still shown when it ends, so removing or emptying it takes a
        // separate step.
        var hide = new AnimationClip("Hide", 0.15f);
        hide.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.9f, 0.9f, 1)).Key(0.15f, Vector3.One);
        look.Base.AddState("Shown", shown);
        look.Base.AddState("Hide", hide);
        look.Base.DefaultState = "Shown";
        look.Base.AddTransition(null, "Hide", "Hide");
        icon.animator = tile.GameObject.AddComponent<Animator>();
        icon.animator.Controller = look;
        return icon;
    }

    /// <summary>
    /// The owner is stored on the icon as it is built, so the effect bar must exist before this is
    /// called. The animator stays on the outer node and everything visible goes under Content.
    /// </summary>
    public static BattleUI_PlayerBuffIcon BuffIcon(GameObject parent, BattleUI_PlayerInfoBuff owner)
    {
        var node = UiKit.Node(parent, "BuffIcon");
        node.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(Theme.HudBuffSlot, Theme.HudBuffSlot));
        var icon = node.AddComponent<BattleUI_PlayerBuffIcon>();
        icon.owner = owner;
        var content = Round(node, "Content", Theme.HudBuffSlot, Theme.HudSlot);
        content.RectTransform.Stretch();
        icon.content = content.GameObject;
        icon.button = content.GameObject.AddComponent<Button>();
        icon.button.TargetGraphic = content;
        icon.iconImage = UiKit.Picture(content.GameObject, "Icon", 6);
        icon.fillImage = UiKit.Box(content.GameObject, "Fill", Theme.HudBuffShade, 30);
        icon.fillImage.RaycastTarget = false;
        icon.fillImage.RectTransform.Stretch(6);
        // The shade is inset by 6 like the picture beneath it, so it covers just that picture. It
        // is filled vertically and starts at 0, which shows no shade until the fill is raised.
        icon.fillImage.Type = ImageType.Filled;
        icon.fillImage.FillMethod = FillMethod.Vertical;
        icon.fillImage.Fill = 0;
        // The seconds left and the count print on the line under the picture, never over it.
        var line = new Vector2(0, Theme.HudBuffLabelHeight);
        icon.secondsText = Label(content.GameObject, "Seconds", Theme.HudSecondsSize, TextAnchor.MiddleLeft);
        // The pivot at the top and the anchor at the bottom edge make the text hang below the
        // content, starting 2 units under it. The count does the same from the right corner.
        icon.secondsText.RectTransform.Place(new Vector2(0, 0), new Vector2(2, -2), line with { X = 40 }, new Vector2(0, 1));
        icon.countText = Label(content.GameObject, "Count", Theme.HudStackSize, TextAnchor.MiddleRight);
        icon.countText.Color = Theme.Marker;
        icon.countText.RectTransform.Place(new Vector2(1, 0), new Vector2(-2, -2), line with { X = 32 }, new Vector2(1, 1));
        var look = new AnimatorController("BuffIcon");
        var appear = new AnimationClip("Appear", 0.2f);
        // Appear must switch Content on as well as scale it, since an earlier Hide leaves it
        // inactive. The tracks find the child by name, so renaming Content means changing both
        // clips.
        appear.Track("Content", TrackProperty.Active).Key(0f, 1f);
        appear.Track("Content", TrackProperty.Scale).Key(0f, new Vector3(0.5f, 0.5f, 1)).Key(0.2f, Vector3.One);
        var hide = new AnimationClip("Hide", 0.25f);
        // The shrink ends at 0.24 s and the child goes inactive at 0.25 s, so it is already small
        // when it disappears.
        hide.Track("Content", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.24f, new Vector3(0.3f, 0.3f, 1));
        hide.Track("Content", TrackProperty.Active).Key(0f, 1f).Key(0.25f, 0f);
        look.Base.AddState("Appear", appear);
        look.Base.AddState("Hide", hide);
        look.Base.DefaultState = "Appear";
        look.Base.AddTransition(null, "Hide", "Hide");
        icon.animator = node.AddComponent<Animator>();
        icon.animator.Controller = look;
        return icon;
    }
}
