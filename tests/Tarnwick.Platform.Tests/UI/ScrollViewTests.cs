/*
 * Exercises a scroll view through the whole host: scripted pointer input, layout, drawing and
 * raycasts. Each test starts from the constructor's viewport, centred at (360, 640) and so
 * spanning 440 to 840 in height, with content 600 taller than it. Tests move the content by
 * dragging or through NormalizedY, step the host so that layout catches up, then read positions,
 * draw commands or hits. The last three tests add children to the content to see what clipping and
 * culling leave out.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class ScrollViewTests : UiTest
{
    readonly ScrollView view;
    readonly RectTransform content;

    // A 400-high viewport at the screen centre with 1000-high content hung from its top.
    public ScrollViewTests()
    {
        var canvas = NewCanvas();
        var viewport = Box(canvas.GameObject, "Scroll", 300, 400);
        viewport.GameObject.AddComponent<Image>();
        viewport.GameObject.AddComponent<ClipMask>();
        view = viewport.GameObject.AddComponent<ScrollView>();
        // The anchors stretch the content across the viewport's top edge and the pivot is its own
        // top, so a zero position shows the top and a positive Y moves the content up to reveal
        // what is below.
        content = Rect(viewport.GameObject, "Content", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 1000), Vector2.Zero);
        view.Content = content;
        Host.Step(1);
    }

    [Fact]
    public void Normalised_position_runs_from_1_at_the_top_to_0_at_the_bottom()
    {
        Assert.Equal(1f, view.NormalizedY, 4);
        view.NormalizedY = 0f;
        // The scroll range is content less viewport, 1000 - 400 = 600, so 0 gives 600 and 0.5
        // gives 300.
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        view.NormalizedY = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_edge_resists_and_springs_back_after_release()
    {
        // Drag down by 200: the top edge would come 200 below the view's top.
        Press(P(360, 640));
        Drag(P(360, 630));
        Drag(P(360, 430));
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -199f, -1f); // follows, but less than the pointer
        Release(P(360, 430));
        // Sixty frames give the spring time to settle; the checks that follow allow for a small
        // remainder.
        Host.Step(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, view.NormalizedY, 2);
    }

    [Fact]
    public void Clamped_content_never_leaves_its_bounds()
    {
        view.MovementType = ScrollMovement.Clamped;
        Press(P(360, 640));
        Drag(P(360, 630));
        Drag(P(360, 430)); // past the top
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // The pointer is now 860 above the press point, well over the 600 range, so the content
        // must stop at 600.
        Drag(P(360, 1500)); // far past the bottom
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Release(P(360, 1500));
        // The extra frames show that nothing carries the content over the edge after the release.
        Host.Step(30);
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_inside_the_bounds_moves_the_content_with_the_pointer_and_reports_changes()
    {
        var changes = new List<Vector2>();
        view.OnValueChanged.Add(changes.Add);
        // Without inertia the content stays where the pointer left it, so the release frame can't
        // add to the distance checked below.
        view.Inertia = false;
        Press(P(360, 640));
        Drag(P(360, 650));
        Drag(P(360, 790));
        Release(P(360, 790));
        // The whole way from the press counts, the first small move included: 790 - 640 = 150. The
        // normalised position is then 1 - 150 / 600 = 0.75.
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.75f, view.NormalizedY, 2);
        Assert.NotEmpty(changes);
    }

    [Fact]
    public void The_mask_clips_what_lies_outside_the_viewport()
    {
        // Hung 900 below the content's top, this item covers 900 to 1000, while the unscrolled
        // viewport shows only 0 to 400.
        var item = Rect(content.GameObject, "Far", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 100), new(0, -900));
        item.GameObject.AddComponent<Image>();
        var near = Rect(content.GameObject, "Near", new(0, 1), new(1, 1), new(0.5f, 1), new(0, 100), Vector2.Zero);
        near.GameObject.AddComponent<Image>();
        Host.Step(1);
        var cmds = Host.DrawList.Commands.ToArray();
        Assert.Contains(cmds, c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.PushClip);
        // viewport + the near item are drawn; the far one is culled by the clip
        Assert.Equal(2, cmds.Count(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.Rect));
        // A point 150 above the centre is 50 below the viewport's top, inside the near item. The
        // one 150 below the centre meets no item and falls through to the viewport's own image.
        Assert.Same(near.GameObject, EventSystem.Current.Raycast(P(360, 640 + 150)).GameObject);
        Assert.Same(view.GameObject, EventSystem.Current.Raycast(P(360, 640 - 150)).GameObject);
    }

    [Fact]
    public void Rows_of_a_culling_list_outside_the_viewport_are_left_out_until_they_scroll_in()
    {
        // The rows are all created at position zero, so the layout group has to stack them; with
        // height control off they keep their 100 units.
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlHeight = false;
        content.GameObject.AddComponent<ClipCulling>();
        var rows = Enumerable.Range(0, 10).Select(i =>
        {
            var row = Rect(content.GameObject, "Row" + i, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 100), Vector2.Zero);
            row.GameObject.AddComponent<Image>();
            return row;
        }).ToArray();
        // A row counts as laid out when a screen rect can be had for it.
        int[] LaidOut() => [.. Enumerable.Range(0, rows.Length).Where(i => UiGeometry.TryGetScreenRect(rows[i].GameObject, out _))];

        Host.Step(1);
        // Row 4 would begin at 400, exactly on the viewport's lower edge, and is already left out.
        Assert.Equal([0, 1, 2, 3], LaidOut());
        // The viewport and its four rows are drawn, no more.
        Assert.Equal(5, Host.DrawList.Commands.ToArray().Count(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.Rect));
        view.NormalizedY = 0f;
        Host.Step(1);
        // At the bottom the content has moved up by 600, so the view shows 600 to 1000, which is
        // rows 6 to 9.
        Assert.Equal([6, 7, 8, 9], LaidOut());
        Assert.Same(rows[6].GameObject, EventSystem.Current.Raycast(P(360, 640 + 150)).GameObject);
    }

    [Fact]
    public void Rows_marked_to_cull_have_their_children_laid_out_only_while_in_view()
    {
        // Ten rows of 100 down the content; each row's label is its only child.
        var labels = new List<GameObject>();
        var culls = new List<CullOutsideClip>();
        var reported = new int[10];
        for (var i = 0; i < 10; i++)
        {
            var row = Rect(content.GameObject, "Row" + i, new(0, 1), new(1, 1), new(0.5f, 1), new(0, 100), new(0, -100 * i));
            var cull = row.GameObject.AddComponent<CullOutsideClip>();
            // The handler needs its own copy: a for loop's variable is shared by its closures, so
            // each would otherwise see 10 after the loop and index past the array.
            var index = i;
            cull.LaidOutInView += () => reported[index]++;
            culls.Add(cull);
            var label = Rect(row.GameObject, "Label", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            label.GameObject.AddComponent<Image>();
            labels.Add(label.GameObject);
        }
        Host.Step(1);
        bool[] Placed() => [.. labels.Select(l => UiGeometry.TryGetScreenRect(l, out _))];
        // The 400-high view shows rows 0 to 3; the rows themselves are placed whether seen or not.
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], Placed());
        Assert.True(UiGeometry.TryGetScreenRect(content.GameObject.GetChild(9), out _));
        // Each row says whether the last layout saw it, and is told in each layout that does.
        Assert.Equal(Placed(), culls.Select(c => c.InView).ToArray());
        // Only "at least once" is asked, which leaves open how many layouts a frame runs.
        Assert.Equal(Placed(), reported.Select(n => n > 0).ToArray());
        view.NormalizedY = 0f;
        // Clearing the counts after the scroll and before the step means that only reports from
        // the new position are counted.
        Array.Clear(reported);
        Host.Step(1);
        Assert.Equal([false, false, false, false, false, false, true, true, true, true], Placed());
        Assert.Equal(Placed(), culls.Select(c => c.InView).ToArray());
        Assert.Equal(Placed(), reported.Select(n => n > 0).ToArray());
        // A point 150 below the centre lies in the lowest visible row, 9. The label is hit because
        // it carries the image; the row itself has none.
        Assert.Same(labels[9], EventSystem.Current.Raycast(P(360, 640 - 150)).GameObject);
    }
}
