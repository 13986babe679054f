/*
 * Tests canvases that depend on the camera: one placed in the world, and one in camera space that
 * colliders can block. Both set up the same camera, which sees 0.75 world units per pixel with the
 * world origin at the screen's centre, (360, 640). Expected positions in pixels follow from that
 * scale.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class WorldCanvasTests : UiTest
{
    [Fact]
    public void A_world_canvas_is_drawn_and_hit_where_the_camera_sees_its_rect()
    {
        var cam = new GameObject("Main Camera") { Tag = global::Tarnwick.Platform.Render.Camera.MainTag };
        cam.Transform.LocalPosition = new Vector3(0, 0, -300);
        cam.AddComponent<global::Tarnwick.Platform.Render.Camera>(); // 480 units half height over 1280 pixels: 0.75 units a pixel
        var o = GameObject.CreateUI("Tag");
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        o.AddComponent<UiRaycaster>();
        o.RectTransform!.SizeDelta = new Vector2(150, 75);
        o.Transform.Position = new Vector3(75, 37.5f, 0); // pivot in the middle, lower-left corner at the world origin
        var back = o.AddComponent<Image>();
        Host.Step(1);

        var cmd = Host.DrawList.Commands.ToArray().Single(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.Rect);
        // The rect is 150 by 75 units, so 200 by 100 pixels, with its lower-left corner at the
        // screen's centre. Draw rects count Y downwards from the top, hence a top edge at 640 -
        // 100 = 540.
        Assert.Equal(360f, cmd.Rect.X, 2);
        Assert.Equal(640f - 100f, cmd.Rect.Y, 2);
        Assert.Equal(200f, cmd.Rect.Width, 2);
        Assert.Equal(100f, cmd.Rect.Height, 2);
        Assert.Same(o, EventSystem.Current.Raycast(P(380, 660)).GameObject);
        // Twenty pixels left of the centre is already outside the rect, which begins at 360.
        Assert.Null(EventSystem.Current.Raycast(P(340, 660)).GameObject);
        MoveTo(P(380, 660));
        Host.Step(1);
        Assert.False(EventSystem.Current.IsPointerOverUi()); // only screen canvases count as "the UI"
        _ = back;
    }

    [Fact]
    public void Colliders_on_the_blocking_layers_take_the_pointer_from_a_camera_canvas_but_not_from_an_overlay()
    {
        var cam = new GameObject("Main Camera") { Tag = global::Tarnwick.Platform.Render.Camera.MainTag };
        cam.Transform.LocalPosition = new Vector3(0, 0, -300);
        cam.AddComponent<global::Tarnwick.Platform.Render.Camera>();
        var wall = new GameObject("Wall") { Layer = global::Tarnwick.Platform.Render.Layers.NameToLayer("UI") };
        // Centred on the world origin, the collider covers the middle of the button but not its
        // edges: the button reaches 100 pixels to each side, the collider about 67.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(100, 100);

        var canvas = NewCanvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        var raycaster = canvas.GameObject.GetComponent<UiRaycaster>()!;
        var (button, _) = NewButton(canvas.GameObject, "B", 200, 200);
        var clicks = 0;
        button.OnClick.Add(() => clicks++);

        raycaster.BlockingMask = global::Tarnwick.Platform.Render.Layers.Mask("UI");
        Click(P(360, 640));
        Assert.Equal(0, clicks);
        Click(P(360 + 90, 640)); // beside the collider (50 world units = 67 pixels from the centre)
        Assert.Equal(1, clicks);

        // With the wall's layer out of the mask, the click that was blocked before now reaches the
        // button.
        raycaster.BlockingMask = global::Tarnwick.Platform.Render.Layers.Mask("Nothing");
        Click(P(360, 640));
        Assert.Equal(2, clicks);

        // The mask blocks again, so the render mode is the only thing that can let this click
        // through.
        raycaster.BlockingMask = global::Tarnwick.Platform.Render.Layers.Mask("UI");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        Click(P(360, 640));
        Assert.Equal(3, clicks);
    }
}
