/*
 * Checks that a UI rectangle's world position is the place of its pivot, and that writing the
 * position goes back through layout to the anchored offset.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public class RectWorldPositionTests : HostTest
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 10f, 5f, -350f, -635f)]   // lower-left anchor and pivot: the parent's corner plus the offset
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f, 360f, 640f)]      // upper-right corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 20f, -30f, 20f, -30f)] // centred: the anchored position itself
    public void A_rect_world_position_is_its_pivot_where_layout_puts_it(float ax, float ay, float px, float py, float x, float y, float wx, float wy)
    {
        var canvas = GameObject.CreateUI("Canvas");
        var root = canvas.RectTransform!;
        // World positions count from the root's centre, so its corners lie at plus and minus 360
        // by 640. The first row gives -360 + 10 = -350 and -640 + 5 = -635.
        root.RootSize = new System.Numerics.Vector2(720, 1280);
        root.AnchorMin = System.Numerics.Vector2.Zero;
        root.AnchorMax = System.Numerics.Vector2.One;
        root.SizeDelta = System.Numerics.Vector2.Zero;
        var child = GameObject.CreateUI("child", canvas).RectTransform!;
        // Equal anchors make a single point, so the anchored position is just the offset from that
        // point to the pivot.
        child.AnchorMin = child.AnchorMax = new System.Numerics.Vector2(ax, ay);
        child.Pivot = new System.Numerics.Vector2(px, py);
        child.AnchoredPosition = new System.Numerics.Vector2(x, y);
        Assert.Equal(wx, child.Position.X, 3);
        Assert.Equal(wy, child.Position.Y, 3);
        child.Position = new System.Numerics.Vector3(wx + 1, wy + 2, 0);
        Assert.Equal(x + 1, child.AnchoredPosition.X, 3);
        Assert.Equal(y + 2, child.AnchoredPosition.Y, 3);
    }
}
