/*
 * Sends simulated pointer input through the event system and checks which object receives it, in
 * what order, and what stays selected. Click tests count OnClick calls on overlapping buttons,
 * while gesture tests put a Probe on a large box and compare its log of handler names. A layout
 * pass counter shows what hit queries cost. Pointer events are dispatched before components get
 * their Update, so a handler's effects are visible there in the same frame.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class EventSystemTests : UiTest
{
    /// <summary>
    /// Handlers for a press go through Note, which logs the name and demands the same event object
    /// each time. Enter and exit only log, so they may carry another object.
    /// </summary>
    sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler,
        IEndDragHandler, ILongPressHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Set by the first press event and not reset, so a test that presses twice also requires
        /// the second press to reuse the object.
        /// </summary>
        public PointerEventData? Seen;

        void Note(string what, PointerEventData d)
        {
            Log.Add(what);
            Seen ??= d;
            Assert.Same(Seen, d); // one event object through the press
        }

        public void OnPointerDown(PointerEventData d) => Note("down", d);
        public void OnPointerUp(PointerEventData d) => Note("up", d);
        public void OnPointerClick(PointerEventData d) => Note("click", d);
        public void OnBeginDrag(PointerEventData d) => Note("begin", d);
        public void OnDrag(PointerEventData d) => Note("drag", d);
        public void OnEndDrag(PointerEventData d) => Note("end", d);
        public void OnLongPress(PointerEventData d) => Note("long", d);
        public void OnPointerEnter(PointerEventData d) => Log.Add("enter");
        public void OnPointerExit(PointerEventData d) => Log.Add("exit");
    }

    [Fact]
    public void The_top_most_target_receives_the_click()
    {
        var canvas = NewCanvas();
        var below = NewButton(canvas.GameObject, "Below", 200, 200);
        // Siblings are drawn in child order, so Above, created later, covers the middle of Below.
        var above = NewButton(canvas.GameObject, "Above", 100, 100);
        int belowClicks = 0, aboveClicks = 0;
        below.Button.OnClick.Add(() => belowClicks++);
        above.Button.OnClick.Add(() => aboveClicks++);

        Click(P(360, 640));
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        // The small button spans 310 to 410 and the big one 260 to 460, so 440 hits the big one
        // alone.
        Click(P(360 + 80, 640)); // outside the small one, inside the big one
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        above.Button.GameObject.MoveToFirst(); // now drawn first, so below the big one
        Click(P(360, 640));
        Assert.Equal((2, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void Canvases_take_hits_in_draw_order_and_a_group_that_does_not_block_lets_the_click_through()
    {
        var back = NewCanvas("Back", sortOrder: 0);
        var front = NewCanvas("Front", sortOrder: 5);
        var lower = NewButton(back.GameObject, "Lower", 300, 300);
        var upper = NewButton(front.GameObject, "Upper", 300, 300);
        int lowerClicks = 0, upperClicks = 0;
        lower.Button.OnClick.Add(() => lowerClicks++);
        upper.Button.OnClick.Add(() => upperClicks++);

        Click(P(360, 640));
        Assert.Equal((0, 1), (lowerClicks, upperClicks));

        var group = front.GameObject.AddComponent<CanvasGroup>();
        // The group sits on the front canvas, so its button stops catching the pointer and the
        // click falls to the back canvas.
        group.BlocksRaycasts = false;
        Click(P(360, 640));
        Assert.Equal((1, 1), (lowerClicks, upperClicks));

        // A group that only switches interaction off still catches the pointer, but its button does nothing.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        Click(P(360, 640));
        // Both counts stand still: the front button ignores the click, and the back one is still
        // shielded from it.
        Assert.Equal((1, 1), (lowerClicks, upperClicks));
        Assert.True(EventSystem.Current.IsPointerOverUi());
    }

    [Fact]
    public void A_graphic_that_is_no_raycast_target_or_a_disabled_raycaster_gets_no_pointer()
    {
        var canvas = NewCanvas();
        var (button, image) = NewButton(canvas.GameObject, "B", 100, 100);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        image.RaycastTarget = false;
        Click(P(360, 640));
        image.RaycastTarget = true;
        canvas.GameObject.GetComponent<UiRaycaster>()!.Enabled = false;
        Click(P(360, 640));
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.Current.IsPointerOverUi());
    }

    [Fact]
    public void Asking_whether_the_pointer_is_over_the_ui_lays_out_only_what_changed_since_the_frame()
    {
        var ui = UiSystem.For(Host);
        var canvas = NewCanvas();
        NewButton(canvas.GameObject, "B", 100, 100);
        MoveTo(P(360, 640));
        Host.Step(1);
        // The frame has already laid the canvas out, so the twenty queries below must reuse that
        // result.
        var passes = ui.LayoutPasses;
        for (var i = 0; i < 20; i++) Assert.True(EventSystem.Current.IsPointerOverUi());
        Assert.Equal(passes, ui.LayoutPasses);

        // A canvas made during the frame is seen at once, at the price of one layout.
        MoveTo(P(60, 60));
        Host.Step(1);
        passes = ui.LayoutPasses;
        Assert.False(EventSystem.Current.IsPointerOverUi());
        var other = NewCanvas("Other");
        // The offset puts the button's centre at 360 - 300 = 60 and 640 - 580 = 60, right under
        // the pointer. The first query lays it out and the second reuses that, hence one extra
        // pass.
        NewButton(other.GameObject, "C", 100, 100, -300, -580);
        Assert.True(EventSystem.Current.IsPointerOverUi());
        Assert.True(EventSystem.Current.IsPointerOverUi());
        Assert.Equal(passes + 1, ui.LayoutPasses);
    }

    /// <summary>
    /// The box covers 160 to 560 across, so the small moves in these tests stay inside it and no
    /// exit is logged.
    /// </summary>
    static Probe NewProbe()
    {
        var canvas = NewCanvas();
        var rt = Box(canvas.GameObject, "Probe", 400, 400);
        rt.GameObject.AddComponent<Image>();
        return rt.GameObject.AddComponent<Probe>();
    }

    [Fact]
    public void Moving_less_than_the_drag_threshold_still_clicks()
    {
        var probe = NewProbe();
        Press(P(360, 640));
        // 9 units stay a click here and the next test's 11 begin a drag, so the default threshold
        // lies between them.
        Drag(P(369, 640));
        Release(P(369, 640));
        Assert.Equal(["enter", "down", "up", "click"], probe.Log);
    }

    [Fact]
    public void Moving_past_the_drag_threshold_drags_and_release_sends_up_then_end_drag_without_click()
    {
        var probe = NewProbe();
        Press(P(360, 640));
        Drag(P(371, 640));
        Drag(P(380, 650));
        Release(P(380, 650));
        // The move that crosses the threshold sends begin and drag together; the second move adds
        // one drag.
        Assert.Equal(["enter", "down", "begin", "drag", "drag", "up", "end"], probe.Log);
        Assert.Equal(new Vector2(360, 640), probe.Seen!.PressPosition);
    }

    [Fact]
    public void The_drag_threshold_is_a_setting()
    {
        var probe = NewProbe();
        EventSystem.Current.DragThreshold = 30f;
        Press(P(360, 640));
        Drag(P(380, 640));
        Release(P(380, 640));
        Assert.Contains("click", probe.Log);
        Assert.DoesNotContain("begin", probe.Log);
    }

    [Fact]
    public void Holding_still_fires_one_long_press_and_a_short_press_none()
    {
        var probe = NewProbe();
        Press(P(360, 640));
        Host.Step(20); // one third of a second
        Release(P(360, 640));
        Assert.DoesNotContain("long", probe.Log);

        probe.Log.Clear();
        Press(P(360, 640));
        Host.Step(40);
        // There is no enter this time, since the pointer has not left the box since the first
        // press.
        Assert.Equal(["down", "long"], probe.Log);
        Host.Step(40);
        Release(P(360, 640));
        // A long press does not use up the press: further holding sends no second one, and the
        // release still clicks.
        Assert.Equal(["down", "long", "up", "click"], probe.Log);
    }

    [Fact]
    public void Pointer_events_reach_handlers_before_the_per_frame_hooks()
    {
        var probe = NewProbe();
        var order = new List<string>();
        var watcher = probe.GameObject.AddComponent<FrameWatcher>();
        // Both fields must be set before the next frame, because Update uses them as non-null.
        watcher.Probe = probe;
        watcher.Seen = order;
        Press(P(360, 640));
        Assert.Equal("down seen in update", order[^1]);
    }

    sealed class FrameWatcher : Component
    {
        public Probe? Probe;
        public List<string>? Seen;

        protected override void Update()
        {
            if (Probe!.Log.Contains("down")) Seen!.Add("down seen in update");
        }
    }

    [Fact]
    public void A_finger_is_the_primary_pointer()
    {
        var probe = NewProbe();
        // The finger id is 3, so being primary does not depend on id 0. Moving 2 units stays under
        // the drag threshold and ends as a click.
        Input.Next(s => s.SetTouch(new Touch(3, P(360, 640), TouchPhase.Began)));
        Host.Step(1);
        Input.Next(s => s.SetTouch(new Touch(3, P(362, 640), TouchPhase.Moved)));
        Host.Step(1);
        Input.Next(s => s.SetTouch(new Touch(3, P(362, 640), TouchPhase.Ended)));
        Host.Step(1);
        Assert.Equal(["enter", "down", "up", "click"], probe.Log);
    }

    [Fact]
    public void Select_moves_the_selection_with_deselect_and_select()
    {
        var canvas = NewCanvas();
        var a = Box(canvas.GameObject, "A", 10, 10).GameObject;
        var b = Box(canvas.GameObject, "B", 10, 10).GameObject;
        EventSystem.Current.Select(a);
        Assert.Same(a, EventSystem.Current.Selected);
        EventSystem.Current.Select(b);
        Assert.Same(b, EventSystem.Current.Selected);
        // A destroyed object must not stay reported as the selection.
        EngineObject.DestroyNow(b);
        Assert.Null(EventSystem.Current.Selected);
    }
}
