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
        cam.Add<global::Tarnwick.Platform.Render.Camera>(); // 480 units half height over 1280 pixels: 0.75 units a pixel
        var o = GameObject.CreateUI("Tag");
        var canvas = o.Add<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        o.Add<UiRaycaster>();
        o.RectTransform!.SizeDelta = new Vector2(150, 75);
        o.Transform.Position = new Vector3(75, 37.5f, 0); // pivot in the middle, lower-left corner at the world origin
        var back = o.Add<Image>();
        Host.Step(1);

        var cmd = Host.DrawList.Commands.ToArray().Single(c => c.Kind == global::Tarnwick.Platform.Render.DrawKind.Rect);
        Assert.Equal(360f, cmd.Rect.X, 2);
        Assert.Equal(640f - 100f, cmd.Rect.Y, 2);
        Assert.Equal(200f, cmd.Rect.Width, 2);
        Assert.Equal(100f, cmd.Rect.Height, 2);
        Assert.Same(o, EventSystem.Current.Raycast(P(380, 660)).GameObject);
        Assert.Null(EventSystem.Current.Raycast(P(340, 660)).GameObject);
        MoveTo(P(380, 660));
        Host.Step(1);
        Assert.False(EventSystem.Current.IsPointerOverUi()); // only screen canvases count as "the UI"
        _ = back;
    }
}
