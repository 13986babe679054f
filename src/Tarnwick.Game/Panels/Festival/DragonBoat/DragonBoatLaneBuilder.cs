/*
 * Builds the river and, one call at a time, the lanes stacked in it. River must run first, as the
 * node it returns is the parent that Lane expects. Lane wires a non-interactive slider, the boat
 * that serves as its handle and the hidden effect images into a DragonBoatPlayItem, which later
 * moves the slider, sets the sprites and plays the states. The boat's movement along the lane and
 * its bobbing act on different nodes, so they do not disturb each other.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>The river of the race screen and its lanes: each lane a slider whose handle is the boat with its effects.</summary>
public static class DragonBoatLaneBuilder
{
    /// <summary>
    /// LaneInset is the space kept free beside the track; it must exceed half of BoatWidth (75),
    /// because the boat's centre reaches the track's ends.
    /// </summary>
    const float BoatWidth = 150, BoatHeight = 110, LaneInset = 86;

    /// <summary>The river picture with its banks, start and finish lines; returns the node the lanes stack in.</summary>
    public static GameObject River(GameObject body, float top, float height, out Image picture)
    {
        var frame = UiKit.Bordered(body, "River", Theme.River, Theme.RiverDark, Theme.WellRadius, 4);
        frame.RectTransform.Band(top, height);
        picture = UiKit.Node(frame.GameObject, "Picture").AddComponent<Image>();
        picture.RaycastTarget = false;
        // The picture is inset by the frame's 4 unit border, so its radius is smaller by the same
        // 4 to keep the corners parallel.
        picture.CornerRadius = Theme.WellRadius - 4;
        picture.RectTransform.Stretch(4);
        var lanes = UiKit.Node(frame.GameObject, "Lanes");
        lanes.RectTransform!.Stretch(8);
        var column = lanes.AddComponent<VerticalLayoutGroup>();
        // With control and expansion on for both axes, the lanes share the river's height equally,
        // whatever their number.
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = column.ChildForceExpandHeight = true;
        column.Spacing = 4;
        return lanes;
    }

    public static DragonBoatPlayItem Lane(GameObject lanes, string name, int index)
    {
        var lane = UiKit.Node(lanes, name);
        var item = lane.AddComponent<DragonBoatPlayItem>();
        var (number, text) = UiKit.Badge(lane, "Number");
        number.Color = Theme.RiverDark;
        number.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(36, 36), new Vector2(0, 0.5f));
        text.Value = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The slider's rect runs from the start line to the finish line; the boat (its handle) is centred on the value.
        var track = UiKit.Node(lane, "Track");
        var rt = track.RectTransform!;
        rt.Stretch();
        // The width is reduced by 2 * 86 + 20 = 192 and shifted by 10, which leaves 106 on the
        // left, where the number sits, and 86 on the right. A boat at value 1 then ends 11 short
        // of the lane's edge.
        rt.SizeDelta = new Vector2(-2 * LaneInset - 20, 0);
        rt.AnchoredPosition = new Vector2(10, 0);
        var slider = track.AddComponent<Slider>();
        // Players cannot drag the boat; its position changes only when code sets the slider's
        // value.
        slider.Interactable = false;
        var handle = UiKit.Node(track, "Boat");
        handle.RectTransform!.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(BoatWidth, BoatHeight), new Vector2(0.5f, 0.5f));
        slider.HandleRect = handle.RectTransform;
        item.laneSlider = slider;

        // The slider positions the handle, while the animator added below drives this child.
        // Putting both on one node would make the clips' position keys fight the slider.
        var boat = UiKit.Node(handle, "Body");
        boat.RectTransform!.Stretch();
        var hull = UiKit.Node(boat, "Hull").AddComponent<Image>();
        hull.RaycastTarget = false;
        hull.PreserveAspect = true;
        hull.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(BoatWidth, 64), new Vector2(0.5f, 0));
        item.hullImage = hull;
        var ring = UiKit.Box(boat, "Ring", Theme.Tile, 30);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(-8, 0), new Vector2(64, 64), new Vector2(0.5f, 1));
        item.artImage = UiKit.Picture(ring.GameObject, "Art", 4);
        item.artImage.CornerRadius = 28;

        // Effects hang on the handle rather than on "Body", so they travel with the boat but do
        // not bob or tilt with it.
        item.speedUpEffect = Effect(handle, "SpeedUp", new Vector2(-BoatWidth / 2 - 6, 0));
        item.speedDownEffect = Effect(handle, "SpeedDown", new Vector2(BoatWidth / 2 - 20, 30));
        item.stopEffect = Effect(handle, "Stop", new Vector2(BoatWidth / 2 - 20, 30));
        item.backwardEffect = Effect(handle, "Backward", new Vector2(BoatWidth / 2 - 20, 30));
        item.winEffect = Effect(handle, "Win", new Vector2(-30, BoatHeight / 2 + 4));
        item.animator = boat.AddComponent<Animator>();
        item.animator.Controller = DragonBoatLooks.Boat();
        return item;
    }

    /// <summary>
    /// The image sits on the returned node itself, because DragonBoatPlayItem.Setup looks for it
    /// there to set the sprite. The node starts inactive until an event or the win switches it on.
    /// </summary>
    static GameObject Effect(GameObject handle, string name, Vector2 at)
    {
        var image = UiKit.Node(handle, name).AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(56, 56));
        image.GameObject.SetActive(false);
        return image.GameObject;
    }
}
