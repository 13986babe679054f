/*
 * Builds the home map's UI objects in code and registers them as templates by path. Register runs
 * once the host's content can be listed, and stores a factory per path; the factories
 * ZoneBackground, FacilityObject and Avatar do the building and fetch their sprites through
 * Picture. The child names and animation states they create are a contract: HomeViewArea,
 * FacilityView and the placement routines find them by those exact strings. Texts and slot
 * outlines start blank and are filled in by those classes.
 */
using Tarnwick.Data;
using System.Globalization;
using System.Numerics;
using Tarnwick.Data.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// The objects of the home map, made in code over the drawn pictures: the four zone backgrounds "Home/ZoneBG_0N" with
/// their anchors, slots, labels, bubbles and animations; one facility object "Facility/{name}" per facility picture
/// (and "Facility/null"); one avatar "BG_Cha/BGCha_0{zone}{F|B}_{id}" per zone and side for each character figure.
/// </summary>
public static class HomeMapTemplates
{
    public const string FigureFolder = "BG_Cha/Figure_";

    /// <summary>
    /// Paths are registered under "Global/", while the home code asks for them without that prefix,
    /// as in "Home/ZoneBG_01". Facilities and figures come from the content listing at the time of
    /// the call, so a picture added later gets no template.
    /// </summary>
    public static void Register(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        for (var zone = 1; zone <= 4; zone++)
        {
            // A for variable is shared by the lambdas that capture it; without this copy a factory
            // run after the loop would see zone 5.
            var z = zone;
            host.Templates.Register(string.Format(CultureInfo.InvariantCulture, "Global/Home/ZoneBG_{0:00}", z), () => ZoneBackground(z));
        }
        foreach (var key in host.Content.List("Global/Facility"))
        {
            // Keeps what follows the last slash, so "Global/Facility/null" gives "null"; a key
            // without a slash is kept whole, as LastIndexOf then returns -1.
            var name = key[(key.LastIndexOf('/') + 1)..];
            host.Templates.Register("Global/Facility/" + name, () => FacilityObject(name));
        }
        foreach (var key in host.Content.List("Global/BG_Cha"))
        {
            var name = key[(key.LastIndexOf('/') + 1)..];
            // The case of the prefix is ignored here, while Avatar later asks for the picture with
            // the spelling in FigureFolder.
            if (!name.StartsWith("figure_", StringComparison.OrdinalIgnoreCase)) continue;
            var id = name["figure_".Length..];
            for (var zone = 1; zone <= 4; zone++)
                foreach (var front in (bool[])[true, false])
                {
                    var (z, f) = (zone, front);
                    // A figure with id 12 gets eight paths, from BGCha_01F_12 to BGCha_04B_12. The
                    // zone appears only in the path; the factory gets just id and side, so the
                    // four zones share one look.
                    host.Templates.Register($"Global/BG_Cha/BGCha_0{z}{(f ? "F" : "B")}_{id}", () => Avatar(id, f));
                }
        }
    }

    /// <summary>
    /// May return null; the callers still build their Image, just without a sprite.
    /// </summary>
    static Sprite? Picture(string path) => ResourcePathHelper.Load<Sprite>(path);

    /// <summary>The fixed places drawn on zone 1's background above their name plates: picture name, centre and size.</summary>
    static readonly (string Name, Vector2 Centre, Vector2 Size)[] Zone1Places =
    [
        ("Eat", new(104, 858), new(200, 140)), ("Drink", new(616, 858), new(180, 140)),
        ("Collect", new(440, 922), new(190, 133)), ("Buff", new(620, 690), new(150, 140)),
    ];

    /// <summary>
    /// HomeViewArea.PlaceBackground looks up Canvas, Location_NN, ZoneCha_Back, ZoneCha_Front and
    /// Talk by name directly under this root, so renaming or nesting one of them breaks that
    /// lookup.
    /// </summary>
    static GameObject ZoneBackground(int zone)
    {
        var layout = ZoneLayout.Of(zone);
        var root = GameObject.CreateUI(string.Format(CultureInfo.InvariantCulture, "ZoneBG_{0:00}", zone));
        root.RectTransform!.Stretch();
        var canvas = UiKit.Node(root, "Canvas");
        canvas.RectTransform!.Stretch();
        var art = canvas.AddComponent<Image>();
        art.Sprite = Picture(string.Format(CultureInfo.InvariantCulture, "Home/ZoneArt_{0:00}", zone));
        art.RaycastTarget = false;
        foreach (var (place, centre, size) in zone == 1 ? Zone1Places : [])
        {
            var picture = UiKit.Node(canvas, "Place_" + place).AddComponent<Image>();
            picture.RectTransform.Place(new Vector2(0.5f, 0.5f), ZoneLayout.FromCentre(centre), size);
            picture.Sprite = Picture("Home/Place_" + place);
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }
        // Slot numbers start at 1 and must have no gap: HomeViewArea counts up from Location_01
        // and stops at the first name it cannot find. Number n is also the location a facility
        // record refers to.
        for (var n = 1; n <= layout.Slots.Length; n++)
        {
            var (centre, size) = layout.Slots[n - 1];
            var slot = UiKit.Node(root, string.Format(CultureInfo.InvariantCulture, "Location_{0:00}", n));
            slot.RectTransform!.Place(new Vector2(0.5f, 0.5f), ZoneLayout.FromCentre(centre), size);
            var outline = UiKit.Node(slot, "OL_Ani").AddComponent<Image>();
            outline.RectTransform.Stretch();
            outline.Color = Theme.HomeOutline;
            outline.PreserveAspect = true;
            outline.RaycastTarget = false;
            // Shown once a facility stands on the slot and gives it its shape.
            outline.GameObject.SetActive(false);
        }
        Anchor(root, "ZoneCha_Back", layout.Back);
        Anchor(root, "ZoneCha_Front", layout.Front);
        var labels = UiKit.Node(root, "FacilityName");
        labels.RectTransform!.Stretch();
        for (var i = 0; i < layout.Labels.Length; i++) Plate(labels, i + 1, layout.Labels[i]);
        var talk = UiKit.Node(root, "Talk");
        talk.RectTransform!.Stretch();
        // Centre line of the bubbles: up from the front member's feet by the avatar's height, half
        // a bubble and a gap of 8. With an avatar 300 high and a bubble 100 high that is 300 + 50
        // + 8 = 358 above the anchor.
        var over = ZoneLayout.FromCentre(layout.Front) + new Vector2(0, Theme.HomeFrontAvatar.Y + Theme.HomeBubble.Y * 0.5f + 8f);
        Bubble(talk, "Bubble_01", over + new Vector2(-90, 0), tailRight: true);
        Bubble(talk, "Bubble_02", over + new Vector2(90, 0), tailRight: false);
        root.AddComponent<Animator>().Controller = ZoneLook(zone);
        return root;
    }

    /// <summary>
    /// The anchor has no size, so an avatar placed under it is offset from the exact layout point.
    /// </summary>
    static void Anchor(GameObject root, string name, Vector2 point)
    {
        var anchor = UiKit.Node(root, name);
        anchor.RectTransform!.Place(new Vector2(0.5f, 0.5f), ZoneLayout.FromCentre(point), Vector2.Zero);
    }

    static void Plate(GameObject parent, int index, Vector2 point)
    {
        var plate = UiKit.Bordered(parent, string.Format(CultureInfo.InvariantCulture, "Plate{0:00}", index), Theme.FrameFill, Theme.FrameBorder, 16, 3);
        plate.RectTransform.Place(new Vector2(0.5f, 0.5f), ZoneLayout.FromCentre(point), Theme.HomePlate);
        plate.RaycastTarget = false;
        // The word is a sibling of its plate, not a child, because HomeViewArea looks for
        // "FacilityName/Word01". It is 12 narrower and 4 lower than the plate, which leaves a
        // margin of 6 at the sides and 2 above and below.
        var label = UiKit.Label(parent, string.Format(CultureInfo.InvariantCulture, "Word{0:00}", index), Theme.SmallSize, Theme.Ink, TextAnchor.MiddleCenter);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), ZoneLayout.FromCentre(point), Theme.HomePlate - new Vector2(12, 4));
        label.Bold = true;
        label.RaycastTarget = false;
        UiKit.Fit(label, Theme.TinySize);
    }

    /// <summary>A speech bubble that pops up on "Show", stays three seconds and fades.</summary>
    static void Bubble(GameObject talk, string name, Vector2 position, bool tailRight)
    {
        var holder = UiKit.Node(talk, name);
        holder.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, Theme.HomeBubble);
        // The animation scales and fades this inner node, so the holder keeps the bubble's
        // position untouched.
        var dummy = UiKit.Node(holder, "Dummy");
        dummy.RectTransform!.Stretch();
        var group = dummy.AddComponent<CanvasGroup>();
        // The bubble stays in place at zero alpha while hidden, so it must let touches through to
        // what lies beneath.
        group.BlocksRaycasts = false;
        // Two dots trail down towards the speaker's head.
        foreach (var (size, drop, side) in (ReadOnlySpan<(float, float, float)>)[(20f, -12f, 0f), (12f, -32f, 14f)])
        {
            var dot = UiKit.Bordered(dummy, "Dot", Theme.FrameFill, Theme.FrameBorder, size * 0.5f, 3);
            // The tail hangs below the bottom edge, at 72% of the width for a right tail and 28%
            // for a left one. The small dot sits 14 further out to that side and 32 down, against
            // 12 down for the big one.
            dot.RectTransform.Place(new Vector2(tailRight ? 0.72f : 0.28f, 0), new Vector2(tailRight ? side : -side, drop), new Vector2(size, size));
            dot.RaycastTarget = false;
        }
        var bg = UiKit.Bordered(dummy, "BG", Theme.FrameFill, Theme.FrameBorder, 26, 4);
        bg.RectTransform.Stretch();
        var text = UiKit.Label(bg.GameObject, "Text", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(14);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UiKit.Fit(text, Theme.SmallSize);
        // A looping one-key clip that simply holds the bubble invisible and small until "Show" is
        // triggered.
        var hidden = new AnimationClip("Hidden", 0.1f, loop: true);
        hidden.Track("", TrackProperty.GroupAlpha).Key(0f, 0f);
        hidden.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.2f, 0.2f, 1));
        var show = new AnimationClip("Show", 3.4f);
        // Fades in by 0.15 s, holds full alpha until 3.1 s and is gone at 3.4 s, while the scale
        // overshoots to 1.08 before settling at 1.
        show.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.15f, 1f).Key(3.1f, 1f).Key(3.4f, 0f);
        show.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.2f, 0.2f, 1)).Key(0.18f, new Vector3(1.08f, 1.08f, 1)).Key(0.28f, Vector3.One);
        var look = new AnimatorController("TalkBubble");
        look.Base.AddState("Hidden", hidden);
        look.Base.AddState("Show", show);
        look.Base.DefaultState = "Hidden";
        // No source state is named, so the trigger that ShowDialog sets is not tied to the Hidden
        // state.
        look.Base.AddTransition(null, "Show", trigger: "Show");
        // Exit time 1 is the end of the clip. Alpha is already 0 there, so the drop in scale back
        // to 0.2 is not seen.
        look.Base.AddTransition("Show", "Hidden", exitTime: 1f);
        dummy.AddComponent<Animator>().Controller = look;
    }

    /// <summary>The zone's intro (a short fade and settle) and its tip (a little bounce of the whole scene).</summary>
    static AnimatorController ZoneLook(int zone)
    {
        // The state name is shared with HomeViewArea.IsIntroDone, which reports the zone as not
        // ready until this state has played to its end.
        var start = new AnimationClip(HomeViewArea.IntroState, 0.45f);
        start.Track("Canvas", TrackProperty.Alpha).Key(0f, 0.3f).Key(0.45f, 1f);
        start.Track("Canvas", TrackProperty.Scale).Key(0f, new Vector3(1.04f, 1.04f, 1)).Key(0.45f, Vector3.One);
        // The tracks move only "Canvas", which holds the painted art; slots, anchors, plates and
        // bubbles are its siblings and stay still. No transition leads into this state: PlayTip
        // starts it by name, "OutUI_ZoneBG_02_Tip" for zone 2.
        var tip = new AnimationClip(HomeViewArea.TipState((HomeZoneId)zone), 0.5f);
        tip.Track("Canvas", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.15f, new Vector3(1.02f, 0.98f, 1))
            .Key(0.3f, new Vector3(0.99f, 1.01f, 1)).Key(0.5f, Vector3.One);
        var idle = new AnimationClip("Idle", 1f, loop: true);
        idle.Track("Canvas", TrackProperty.Scale).Key(0f, Vector3.One);
        var look = new AnimatorController("ZoneBG");
        look.Base.AddState(HomeViewArea.IntroState, start);
        look.Base.AddState(tip.Name, tip);
        look.Base.AddState("Idle", idle);
        // As the default state, the intro plays whenever a new background is placed, without a
        // call from HomeViewArea.
        look.Base.DefaultState = HomeViewArea.IntroState;
        look.Base.AddTransition(HomeViewArea.IntroState, "Idle", exitTime: 1f);
        look.Base.AddTransition(tip.Name, "Idle", exitTime: 1f);
        return look;
    }

    /// <summary>A facility on its slot: the picture, filling the slot, and its "OL_Add" outline marker.</summary>
    static GameObject FacilityObject(string name)
    {
        var root = GameObject.CreateUI(name);
        root.RectTransform!.Stretch();
        var sprite = Picture("Facility/" + name);
        var picture = UiKit.Node(root, "Picture").AddComponent<Image>();
        picture.RectTransform.Stretch();
        picture.Sprite = sprite;
        picture.PreserveAspect = true;
        // Faint and transparent pixels of the picture do not take taps, so the empty corners of
        // the slot stay untappable.
        picture.AlphaHitThreshold = 0.3f;
        var marker = UiKit.Node(root, "OL_Add").AddComponent<Image>();
        // A negative inset makes the marker reach 6 beyond the picture on each side; the slot's
        // outline copies this size.
        marker.RectTransform.Stretch(-6);
        marker.Sprite = sprite;
        marker.PreserveAspect = true;
        // Invisible itself: the slot's outline takes its shape and the news badge is a bright copy of it.
        marker.Color = new Color(1f, 1f, 1f, 0f);
        marker.RaycastTarget = false;
        // Made after the picture but moved ahead of it to be the first child.
        marker.GameObject.SiblingIndex = 0;
        return root;
    }

    /// <summary>A member standing in a zone: the figure, bigger in front, a soft shadow, tappable, bouncing on "Pressed".</summary>
    static GameObject Avatar(string id, bool front)
    {
        var size = front ? Theme.HomeFrontAvatar : Theme.HomeBackAvatar;
        var root = GameObject.CreateUI($"BGCha_{(front ? "F" : "B")}_{id}");
        // Raised by half its height so that the feet rest on the anchor: a figure 300 high has its
        // centre at 150. AvatarRoutine copies this local position to the instance, so the offset
        // must be set here.
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, size.Y * 0.5f), size);
        var shadow = UiKit.Box(root, "Shadow", Theme.Shadow, size.X * 0.2f);
        // Sized from the avatar's width: 200 wide gives a flat shadow of 124 by 32, centred 6
        // below the feet.
        shadow.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(size.X * 0.62f, size.X * 0.16f));
        shadow.RaycastTarget = false;
        var figure = UiKit.Node(root, "Figure").AddComponent<Image>();
        figure.RectTransform.Stretch();
        figure.Sprite = Picture(FigureFolder + id);
        figure.PreserveAspect = true;
        // The button must sit on the root, where AvatarRoutine looks for it to attach the tap
        // handler of the back or front slot.
        var button = root.AddComponent<Button>();
        button.TargetGraphic = figure;
        var idle = new AnimationClip("Idle", 1f, loop: true);
        idle.Track("Figure", TrackProperty.Scale).Key(0f, Vector3.One);
        var pressed = new AnimationClip("Pressed", 0.35f);
        // Squashes and stretches only the figure, so the shadow and the root's place on the anchor
        // do not move.
        pressed.Track("Figure", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.12f, new Vector3(1.08f, 0.92f, 1))
            .Key(0.24f, new Vector3(0.96f, 1.05f, 1)).Key(0.35f, Vector3.One);
        var look = new AnimatorController("HomeAvatar");
        look.Base.AddState("Idle", idle);
        look.Base.AddState("Pressed", pressed);
        look.Base.DefaultState = "Idle";
        look.Base.AddTransition(null, "Pressed", trigger: "Pressed");
        // Returns to Idle after the full 0.35 s; both clips have scale 1 at that point, so nothing
        // jumps.
        look.Base.AddTransition("Pressed", "Idle", exitTime: 1f);
        root.AddComponent<Animator>().Controller = look;
        return root;
    }
}
