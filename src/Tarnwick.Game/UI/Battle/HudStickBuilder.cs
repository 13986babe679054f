/*
 * Builds the full-screen touch area with the stick's images and the target panel, and wires them
 * into BattleUI_SwitchButton. The area is kept inactive until everything is connected, and the
 * stored setting then decides whether it comes on. Its landscape place is set through the path
 * "Joystick/TargetPanel".
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The whole-screen area that takes the stick's presses, under every other part of the HUD, with its target panel.</summary>
static class HudStickBuilder
{
    public static void Build(GameObject root)
    {
        var area = UiKit.Box(root, "Joystick", Theme.HudClear, 0);
        area.RectTransform.Stretch();
        area.GameObject.SetActive(false);
        var stick = area.GameObject.AddComponent<BattleUI_SwitchButton>();
        // Each part starts hidden, lets presses through to the area and is anchored in the lower
        // left corner, so its position counts from there.
        Image Part(string name, float size, Color color)
        {
            var image = Round(area.GameObject, name, size, color);
            image.RaycastTarget = false;
            image.RectTransform.AnchorMin = image.RectTransform.AnchorMax = Vector2.Zero;
            image.GameObject.SetActive(false);
            return image;
        }
        stick.baseImage = Part("Base", Theme.HudStickBaseSize, Theme.HudStickBase);
        stick.dragImage = Part("Drag", Theme.HudStickDragSize, Theme.HudStickDrag);
        stick.knobImage = Part("Knob", Theme.HudStickKnobSize, Theme.HudStickKnob);
        stick.weakArrow = Part("WeakArrow", 30, Theme.HudStickWeakArrow);
        // The arrow moves under the base so that it travels with it; false keeps its local values
        // instead of its place on the screen.
        stick.weakArrow.GameObject.SetParent(stick.baseImage.GameObject, false);
        stick.moveArrow = Part("MoveArrow", 40, Theme.Marker);
        stick.moveArrow.GameObject.SetParent(stick.baseImage.GameObject, false);
        // Part anchored the arrows to a corner, which would now be the base's corner, so they are
        // anchored again to its middle.
        foreach (var arrow in (Image[])[stick.weakArrow, stick.moveArrow]) arrow.RectTransform.AnchorMin = arrow.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        var panel = At(area.GameObject, "TargetPanel", new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(120, 120));
        UiKit.Tile(panel, "Back").RectTransform.Stretch();
        stick.targetIcon = UiKit.Picture(panel, "Icon", 12);
        stick.chaseMarker = UiKit.Box(panel, "Chase", Theme.Danger, 14);
        stick.chaseMarker.RectTransform.Place(new Vector2(1, 1), new Vector2(8, 8), new Vector2(28, 28));
        stick.targetPanel = panel;
        // Only a stored value of 1 turns the area on. It is read once, during the build, so a
        // later change of the setting has no effect through this line.
        area.GameObject.SetActive(Tarnwick.Platform.Settings.Settings.GetInt("useJoystick") == 1);
    }
}
