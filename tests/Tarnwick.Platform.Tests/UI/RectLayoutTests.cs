using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class RectLayoutTests
{
    sealed class Screen : UiTest
    {
        public Screen(int w, int h) : base(w, h) => Canvas = NewCanvas();

        public new PlatformHost Host => base.Host;
        public Canvas Canvas { get; }

        public UiRect Place(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos)
        {
            var rt = Rect(Canvas.GameObject, "R", aMin, aMax, pivot, size, pos);
            rt.GameObject.AddComponent<Image>();
            base.Host.Step(1);
            Assert.True(Canvas.TryGetPlacement(rt, out var p));
            return p.Rect;
        }
    }

    // Screens: the reference 720×1280, the default window 540×960 (same aspect, scale 0.75) and a tall
    // 540×1170 one (scale 0.75, canvas 720×1560: the extra height goes to the canvas, not the width).
    [Theory]
    // fixed size at the centre, moved by the anchored position
    [InlineData(720, 1280, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 10, 20, 320, 635, 100, 50)]
    [InlineData(540, 1170, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 10, 20, 320, 775, 100, 50)]
    // fixed size hung from the top-left corner by its own top-left corner
    [InlineData(720, 1280, 0, 1, 0, 1, 0, 1, 200, 100, 10, -10, 10, 1170, 200, 100)]
    [InlineData(540, 1170, 0, 1, 0, 1, 0, 1, 200, 100, 10, -10, 10, 1450, 200, 100)]
    // stretched over the whole parent with a 20-unit inset
    [InlineData(720, 1280, 0, 0, 1, 1, 0.5f, 0.5f, -40, -40, 0, 0, 20, 20, 680, 1240)]
    [InlineData(540, 1170, 0, 0, 1, 1, 0.5f, 0.5f, -40, -40, 0, 0, 20, 20, 680, 1520)]
    // a bottom bar stretched across, 120 high, pivot at its bottom edge, lifted by 30
    [InlineData(720, 1280, 0, 0, 1, 0, 0.5f, 0, 0, 120, 0, 30, 0, 30, 720, 120)]
    [InlineData(540, 1170, 0, 0, 1, 0, 0.5f, 0, 0, 120, 0, 30, 0, 30, 720, 120)]
    public void Anchors_and_pivot_place_fixed_and_stretched_rects(int sw, int sh,
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float w, float h, float x, float y,
        float ex, float ey, float ew, float eh)
    {
        using var s = new Screen(sw, sh);
        var r = s.Place(new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(w, h), new(x, y));
        Assert.Equal(ex, r.X, 3);
        Assert.Equal(ey, r.Y, 3);
        Assert.Equal(ew, r.Width, 3);
        Assert.Equal(eh, r.Height, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)] // the canvas is centred with room on both sides
    public void Screen_rect_is_where_the_rect_is_drawn_with_y_up_and_none_before_layout(int sw, int sh)
    {
        using var s = new Screen(sw, sh);
        s.Place(new(0, 1), new(0, 1), new(0, 1), new(200, 100), new(10, -10));
        var drawn = s.Host.DrawList.Commands[0].Rect;
        Assert.True(UiGeometry.TryGetScreenRect(s.Canvas.GameObject.Find("R")!, out var r));
        Assert.Equal(drawn.X, r.X, 3);
        Assert.Equal(sh - drawn.Y - drawn.Height, r.Y, 3);
        Assert.Equal(drawn.Width, r.Width, 3);
        Assert.Equal(drawn.Height, r.Height, 3);

        var late = GameObject.CreateUI("Late", s.Canvas.GameObject);
        Assert.False(UiGeometry.TryGetScreenRect(late, out _));
        Assert.False(UiGeometry.TryGetScreenRect(GameObject.CreateUI("Loose"), out _));
    }

    // A canvas that follows the orientation measures a landscape screen against the reference on its side: 1280 × 720
    // draws at the portrait's unit size on a 1280 × 720 canvas instead of the portrait canvas shrunk to 56 %.
    [Theory]
    [InlineData(720, 1280, false, 1f, 720, 1280)]
    [InlineData(1280, 720, false, 0.5625f, 2275.6f, 1280)]
    [InlineData(1280, 720, true, 1f, 1280, 720)]
    [InlineData(1920, 1080, true, 1.5f, 1280, 720)]
    [InlineData(540, 960, true, 0.75f, 720, 1280)]
    [InlineData(1024, 1024, true, 0.8f, 1280, 1280)]
    public void A_canvas_that_follows_the_orientation_turns_its_reference_for_a_landscape_screen(int sw, int sh, bool follows, float scale,
        float width, float height)
    {
        using var screen = new Screen(sw, sh);
        var scaler = screen.Canvas.GameObject.GetComponent<CanvasScaler>() ?? screen.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.FollowsOrientation = follows;
        screen.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        Assert.Equal(scale, screen.Canvas.ScaleFactor, 3);
        Assert.Equal(width, screen.Canvas.Size.X, 0);
        Assert.Equal(height, screen.Canvas.Size.Y, 0);
    }

    [Fact]
    public void Draw_list_rect_is_the_canvas_rect_scaled_to_screen_pixels_with_y_down()
    {
        using var s = new Screen(540, 960);
        s.Place(new(0, 1), new(0, 1), new(0, 1), new(200, 100), new(10, -10));
        var cmd = s.Host.DrawList.Commands[0];
        Assert.Equal(0.75f, s.Canvas.ScaleFactor, 4);
        Assert.Equal(new global::Tarnwick.Platform.Render.RectF(7.5f, 7.5f, 150, 75), cmd.Rect);
    }

    [Fact]
    public void Child_scale_and_pivot_compose_down_the_tree()
    {
        using var s = new Screen(720, 1280);
        var parent = Rect(s.Canvas.GameObject, "P", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(200, 200), new(0, 0));
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = Rect(parent.GameObject, "C", new(1, 1), new(1, 1), new(1, 1), new(50, 50), new(0, 0));
        child.GameObject.AddComponent<Image>();
        s.Host.Step(1);
        Assert.True(s.Canvas.TryGetPlacement(child, out var p));
        // parent pivot (its lower-left) at the canvas centre, drawn 400 wide; child's top-right in the parent's top-right
        Assert.Equal(new UiRect(360 + 400 - 100, 640 + 400 - 100, 100, 100), p.Rect);
    }

    static RectTransform Rect(GameObject parent, string name, Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 size, Vector2 pos)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }
}
