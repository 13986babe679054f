/*
 * Checks the camera's conversions between world and screen, the order and placement of what
 * renderers draw, and cameras that draw into a texture. The expected numbers rest on a screen of
 * 540 by 960 pixels. OrthoSize is half the visible height in world units, so 480 gives one unit
 * per pixel. Most drawing cases build a camera and some renderers, step one frame and then read
 * Host.DrawList; with a target texture, the result is read from its pixels instead. Screen points
 * have y up, while draw-list rectangles have y down.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Render;

public class CameraTests : HostTest
{
    /// <summary>
    /// Tags the object as the main camera, so a test that wants only an off-screen camera has to
    /// change the tag afterwards.
    /// </summary>
    static Camera MakeCamera(Vector3 position, float orthoSize)
    {
        var o = new GameObject("Cam") { Tag = Camera.MainTag };
        o.Transform.LocalPosition = position;
        var camera = o.AddComponent<Camera>();
        camera.OrthoSize = orthoSize;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 480f, 64f, 128f)]
    [InlineData(320f, -640f, 300f, -1000.5f, 77.25f)]
    [InlineData(-64f, 64f, 8f, 3f, -2f)]
    public void World_to_screen_and_back_round_trips(float camX, float camY, float orthoSize, float x, float y)
    {
        var camera = MakeCamera(new Vector3(camX, camY, -300), orthoSize);
        var world = new Vector3(x, y, 0);
        // Points outside the view convert too. In the second row the scale is 480 / 300 = 1.6
        // pixels a unit, so x becomes 270 + (-1000.5 - 320) * 1.6 = -1842.8, far left of the
        // screen.
        var screen = camera.WorldToScreenPoint(world);
        var back = camera.ScreenToWorld(screen);
        Assert.Equal(world.X, back.X, 2);
        Assert.Equal(world.Y, back.Y, 2);
        var viewport = camera.WorldToViewport(world);
        var again = camera.ViewportToWorld(viewport);
        Assert.Equal(world.X, again.X, 2);
        Assert.Equal(world.Y, again.Y, 2);
    }

    [Fact]
    public void Camera_centre_is_screen_centre_and_y_points_up()
    {
        var camera = MakeCamera(new Vector3(64, 128, -300), 480);
        var centre = camera.WorldToScreenPoint(new Vector3(64, 128, 0));
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        // One cell up in the world is higher on screen (y up), 64 pixels at one unit per pixel.
        var above = camera.WorldToScreenPoint(new Vector3(64, 192, 0));
        Assert.Equal(544f, above.Y, 3);
        // Z is the distance in front of the camera: 0 - (-300) = 300.
        Assert.Equal(300f, centre.Z, 3);
        var ray = camera.ScreenToRay(new Vector2(270, 480));
        Assert.Equal(64f, ray.Origin.X, 3);
        Assert.Equal(128f, ray.Origin.Y, 3);
        // The main camera is found through its tag.
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void Sprites_draw_far_first_and_renderers_behind_the_near_plane_are_skipped()
    {
        MakeCamera(new Vector3(0, 0, -300), 480);
        var texture = new ColorTexture(4, 4, "t");
        SpriteRenderer Place(string name, float z)
        {
            var o = new GameObject(name);
            o.Transform.LocalPosition = new Vector3(0, 0, z);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(texture, default, new Vector2(0.5f, 0.5f), 1f, name);
            return r;
        }
        // At 295 units from the camera this one is nearer than the next, at 310, so it must be
        // drawn later although it was created first.
        var near = Place("near", -5);
        var far = Place("far", 10);
        // Lies behind the camera, which stands at z -300, so it must give no command at all.
        Place("hidden", -10000);
        var layered = Place("overlay", 50);
        // At z 50 this is the farthest visible sprite, yet it is drawn last, because the sorting
        // layer counts before depth.
        layered.SortingLayer = "Foreground";
        Host.Step(1);
        var drawn = new List<string>();
        foreach (var c in Host.DrawList.Commands)
        {
            if (c.Kind == DrawKind.Image)
            {
                drawn.Add(((Sprite)c.Image!).Name);
            }
        }
        Assert.Equal(["far", "near", "overlay"], drawn);
        _ = near;
        _ = far;
    }

    [Fact]
    public void A_sprite_is_placed_by_its_pivot_and_mirrored_by_flip()
    {
        MakeCamera(new Vector3(0, 0, -300), 480);
        var o = new GameObject("s");
        o.Transform.LocalPosition = new Vector3(100, 0, 0);
        var r = o.AddComponent<SpriteRenderer>();
        // Pivot at the bottom centre: the picture stands on the point.
        r.Sprite = new Sprite(new ColorTexture(40, 20, "t"), default, new Vector2(0.5f, 0f));
        r.FlipX = true;
        Host.Step(1);
        var image = Host.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Image);
        // The pivot lands at x 370, y 480. Half the width goes to its left, giving 350, and the
        // whole height goes above it, giving a top of 460 since y runs down here. Flipping sets a
        // flag and leaves the rectangle alone.
        Assert.Equal(new RectF(270 + 100 - 20, 480 - 20, 40, 20), image.Rect);
        Assert.True(image.FlipX);
    }

    [Fact]
    public void An_alpha_texture_covers_its_world_rectangle_tinted()
    {
        MakeCamera(new Vector3(0, 0, -300), 480);
        var fog = new GameObject("Fog");
        fog.Transform.LocalPosition = new Vector3(0, 0, 4999);
        var r = fog.AddComponent<TextureRenderer>();
        r.Texture = new AlphaTexture(8, 8, "fog");
        r.Size = new Vector2(640, 320);
        r.Color = new Color(0.1f, 0.1f, 0.2f, 0.8f);
        Host.Step(1);
        var image = Host.DrawList.Commands.ToArray().Single(c => c.Kind == DrawKind.Image);
        Assert.Same(r.Texture, image.Image);
        // The rectangle runs from x -50 to 590, wider than the 540-pixel screen: it is passed on
        // whole, not cut to the view.
        Assert.Equal(new RectF(270 - 320, 480 - 160, 640, 320), image.Rect);
        // The tint travels with the command; the texture handed over is the renderer's own.
        Assert.Equal(r.Color, image.Color);
    }

    [Fact]
    public void A_camera_with_a_target_draws_into_its_picture_and_not_on_screen()
    {
        var preview = MakeCamera(new Vector3(1000, 0, -300), 50);
        // Takes away the main tag that MakeCamera set, leaving no main camera to draw the subject
        // on screen.
        preview.GameObject.Tag = "Untagged";
        preview.TargetTexture = new ColorTexture(20, 10, "preview");
        var o = new GameObject("subject");
        o.Transform.LocalPosition = new Vector3(1000, 0, 0);
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(new ColorTexture(1, 1, "red", [255, 0, 0, 255]), default, new Vector2(0.5f, 0.5f));
        o.Transform.LocalScale = new Vector3(30, 30, 1);
        // Read before the frame, so that the later comparison shows the frame itself marked the
        // texture as changed.
        int version = preview.TargetTexture.Version;
        Host.Step(1);
        Assert.DoesNotContain(Host.DrawList.Commands.ToArray(), c => c.Kind == DrawKind.Image);
        Assert.NotEqual(version, preview.TargetTexture.Version);
        // 50 units of half height over 10 pixels: 10 units a pixel, so the 30-unit sprite covers the middle pixels.
        var px = preview.TargetTexture.Pixels;
        // Row 5, column 10 of a picture 20 pixels wide, at four bytes a pixel.
        int centre = (5 * 20 + 10) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, px[centre..(centre + 4)]);
        // The alpha of the first corner pixel: where nothing is drawn the picture stays clear.
        Assert.Equal(0, px[3]);
        // With a target, screen points are measured in the target's pixels, so the centre is (10,
        // 5) and not (270, 480).
        Assert.Equal(new Vector3(10, 5, 300), preview.WorldToScreenPoint(new Vector3(1000, 0, 0)));
    }

    [Fact]
    public void A_picture_is_rasterised_only_when_read_and_shows_the_last_frame_drawn()
    {
        var preview = MakeCamera(new Vector3(1000, 0, -300), 50);
        preview.GameObject.Tag = "Untagged";
        var picture = preview.TargetTexture = new ColorTexture(20, 10, "preview");
        var o = new GameObject("subject");
        // 100 units left of the camera is 10 pixels, which puts the subject on the picture's left
        // edge in the first frame; the second frame has it in the middle.
        o.Transform.LocalPosition = new Vector3(900, 0, 0);
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(new ColorTexture(1, 1, "red", [255, 0, 0, 255]), default, new Vector2(0.5f, 0.5f));
        o.Transform.LocalScale = new Vector3(30, 30, 1);
        Host.Step(1);
        o.Transform.LocalPosition = new Vector3(1000, 0, 0);
        // Taken after the first frame, so the second must raise a change of its own even though
        // nobody has read the picture.
        int version = picture.Version;
        Host.Step(1);
        // Two frames drawn and nothing read: no pixel written yet, but the picture is marked changed for the window.
        Assert.All(picture.RawPixels, b => Assert.Equal(0, b));
        Assert.NotEqual(version, picture.Version);
        // Reading Pixels is what triggers the drawing; RawPixels, used above, shows the buffer
        // without causing it.
        var px = picture.Pixels;
        int centre = (5 * 20 + 10) * 4, left = (5 * 20 + 1) * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, px[centre..(centre + 4)]);
        Assert.Equal(0, px[left + 3]);
        // Read again without a frame between: the same pixels, not drawn again over what was written to them.
        px[centre] = 7;
        // Drawing again would have put 255 back here.
        Assert.Equal(7, picture.Pixels[centre]);
    }
}
