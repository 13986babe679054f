/*
 * Checks how the battle camera follows a target, stays over the field, sizes its view and is
 * dragged. The constructor builds a headless 540 by 960 host with a camera, a huge ground collider
 * and one HUD button, and xUnit repeats that for each test case. Follow and Drag are called by
 * hand, so each call is one easing step with an exact result. KeepInField and OrthoSizeFor are
 * static and are tested on plain numbers.
 */
using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Game.Tests.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Battle;

public sealed class BattleCameraTests : IDisposable
{
    /// <summary>
    /// The host reads this same object, so changing it between steps is how a test moves the
    /// finger.
    /// </summary>
    readonly HeldInput input = new();
    readonly PlatformHost host;
    readonly BattleCamera battleCamera;
    readonly GameObject hud;

    public BattleCameraTests()
    {
        // The host comes first, because the objects below are created in the host that is current.
        host = GameModule.CreateHost(new HostOptions { Input = input, Render = new HeadlessRenderBackend(540, 960) });
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainTag };
        cameraObject.AddComponent<Camera>().OrthoSize = 480;
        battleCamera = cameraObject.AddComponent<BattleCamera>();
        var ground = new GameObject("Ground") { Layer = Layers.Ground };
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100000, 100000);
        // A HUD button in the lower left corner of the screen.
        var canvasObject = GameObject.CreateUI("HUD");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<UiRaycaster>();
        hud = GameObject.CreateUI("Button", canvasObject);
        var rt = hud.RectTransform!;
        // Anchors and pivot at zero put the button's corner in the screen's corner, so it covers 0
        // to 200 on both axes.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(200, 200);
        hud.AddComponent<Image>();
        host.Step(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_follow_step_snaps_behind_the_target_and_later_steps_ease_a_fifth_of_the_way_flat()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(640, 320, 320);
        battleCamera._focusTrans = target.Transform;

        battleCamera.Follow();
        // The first step lands at once, 300 in front of the target in depth: 320 - 300 = 20.
        Assert.Equal(new Vector3(640, 320, 20), battleCamera.Transform.Position);

        target.Transform.Position = new Vector3(740, 320, 320);
        battleCamera.Follow();
        // A fifth of the 100 units from 640 to 740 is 20, and the depth is now 0 whatever the
        // target's own.
        Assert.Equal(new Vector3(660, 320, 0), battleCamera.Transform.Position);

        // A new target later is eased to, never jumped to.
        var other = new GameObject("Other");
        other.Transform.Position = new Vector3(0, 0, 0);
        battleCamera._focusTrans = other.Transform;
        battleCamera.Follow();
        // Four fifths of the old position remain: 660 * 0.8 = 528 and 320 * 0.8 = 256.
        Assert.Equal(new Vector3(528, 256, 0), battleCamera.Transform.Position);
    }

    /// <summary>
    /// The view's centre stays half a view away from each edge: at the far corner 2000 - 270 = 1730
    /// and 3000 - 480 = 2520. In the last row the field is 832 high and the view 960, so the centre
    /// goes to -96 + 416 = 320, while across it stops at -96 + 270 = 174.
    /// </summary>
    [Theory]
    // A field taller than the view: the view stops at its bottom edge instead of showing what lies below it.
    [InlineData(500f, 100f, 270f, 480f, 0f, 0f, 2000f, 3000f, 500f, 480f)]
    // In the open the view follows its target.
    [InlineData(900f, 1500f, 270f, 480f, 0f, 0f, 2000f, 3000f, 900f, 1500f)]
    // Past the far corner it stops there.
    [InlineData(1990f, 2990f, 270f, 480f, 0f, 0f, 2000f, 3000f, 1730f, 2520f)]
    // A field lower than the view sits in its middle up and down, whatever the target; across it still stops at the edge.
    [InlineData(100f, 50f, 270f, 480f, -96f, -96f, 1472f, 832f, 174f, 320f)]
    public void The_view_keeps_over_the_field(float x, float y, float halfW, float halfH, float fx, float fy, float fw, float fh, float ex, float ey)
    {
        var kept = BattleCamera.KeepInField(new Vector2(x, y), new Vector2(halfW, halfH), new RectF(fx, fy, fw, fh));
        Assert.Equal(new Vector2(ex, ey), kept);
    }

    /// <summary>
    /// 2340 / 1080 is about 2.17, above 16 / 9 at about 1.78, so only that row gets a larger size.
    /// A screen of exactly 16 by 9 and a landscape one keep the scene's size.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 400f, 692.25f)]
    [InlineData(1080, 1920, 400f, 400f)]
    [InlineData(540, 960, 480f, 480f)]
    [InlineData(1920, 1080, 480f, 480f)]
    public void Portrait_screens_taller_than_16_by_9_see_the_width_of_a_16_by_9_screen(int width, int height, float sceneSize, float expected)
    {
        Assert.Equal(expected, BattleCamera.OrthoSizeFor(width, height, sceneSize), 2);
    }

    /// <summary>
    /// The margin is the far limit in viewport units and is mirrored at the near edge: 1.05 admits
    /// -0.05 to 1.05, so -0.04 is in view and -0.06 is not.
    /// </summary>
    [Theory]
    [InlineData(1.04f, 0.5f, 1.05f, true)]
    [InlineData(1.06f, 0.5f, 1.05f, false)]
    [InlineData(-0.04f, 0.5f, 1.05f, true)]
    [InlineData(0.5f, -0.06f, 1.05f, false)]
    [InlineData(1.19f, 1.19f, 1.2f, true)]
    [InlineData(0.5f, 1.21f, 1.2f, false)]
    public void A_point_is_in_view_up_to_the_margin_beyond_each_edge(float vx, float vy, float margin, bool expected)
    {
        var camera = battleCamera.GetComponent<Camera>()!;
        var point = camera.ViewportToWorld(new Vector3(vx, vy, 0));
        Assert.Equal(expected, battleCamera.IsInView(point, margin));
    }

    /// <summary>
    /// The input is set before the step so that the frame sees it, and Drag runs after the step.
    /// </summary>
    void Frame(Vector2 pointer, bool held)
    {
        input.Pointer = pointer;
        input.Buttons[0] = held;
        host.Step(1);
        battleCamera.Drag();
    }

    [Fact]
    public void A_drag_on_the_ground_moves_the_view_with_the_finger_eased_and_rests_while_the_finger_rests()
    {
        battleCamera.Transform.Position = new Vector3(1000, 1000, 0);
        Frame(new Vector2(300, 500), held: true);
        Assert.True(battleCamera.Dragging);
        Frame(new Vector2(400, 500), held: true);
        // 100 pixels right at 480 units a half height over 960 pixels: the target is 100 units left; a fifth of it.
        Assert.Equal(new Vector3(980, 1000, 0), battleCamera.Transform.Position);
        Frame(new Vector2(400, 500), held: true);
        // The view stays at 980 although the first move aimed at 900: with no new finger movement
        // the rest of the way is not eased out.
        Assert.Equal(new Vector3(980, 1000, 0), battleCamera.Transform.Position);
        Frame(new Vector2(400, 500), held: false);
        Assert.False(battleCamera.Dragging);
    }

    [Fact]
    public void A_press_on_a_hud_control_starts_no_drag()
    {
        battleCamera.Transform.Position = new Vector3(1000, 1000, 0);
        Frame(new Vector2(50, 50), held: true);
        Assert.False(battleCamera.Dragging);
        // The finger is now off the button but was never lifted, so a press that began on the HUD
        // must not turn into a drag.
        Frame(new Vector2(300, 300), held: true);
        Assert.Equal(new Vector3(1000, 1000, 0), battleCamera.Transform.Position);
    }
}
