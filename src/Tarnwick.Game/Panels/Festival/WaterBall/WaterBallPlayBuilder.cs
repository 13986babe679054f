/*
 * Builds the whole game screen as a tree of nodes and hands the parts to the components that run
 * it: Panel_WaterBallPlay on the root and WaterBallPlayShooter on the ground picture. Build lays
 * out the frame and field, then calls the helpers for stands, gauge, HUD, ball, splash and
 * overlay, and adds the intro last. The order matters, because a pass over the finished field
 * takes presses away from its graphics other than the ground, and the intro must stay outside that
 * pass. Animated nodes get their controllers from WaterBallLooks, whose tracks find them by the
 * names given here.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Physics;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The water-ball game screen: the time, score and counters over the pool-side field with its five target stands,
/// the launch line at the bottom with the power gauge under it, the aim cursor, ball and splash templates, the
/// overheat burst, the countdown and end signs, and the intro pages over everything.
/// </summary>
public static class WaterBallPlayBuilder
{
    const float Width = 700, Height = 1230, HudHeight = 96, GaugeHeight = 40;
    /// <summary>
    /// Height of the launch line above the field's lower edge. The stands and the overheat burst
    /// are placed from it as well, so a change shifts them all together.
    /// </summary>
    public const float LaunchLine = 150;
    public const string FieldSprite = "Festival/WaterBall_Field";
    public const string BallSprite = "Festival/WaterBall_Ball";
    public const string SplashSprite = "Festival/WaterBall_Splash";
    public const string BurstSprite = "Festival/WaterBall_Overheat";
    public const string StartSprite = "Festival/WaterBall_Start";
    public const string EndSprite = "Festival/WaterBall_End";
    public const string CursorSprite = "Festival/WaterBall_Aim";

    /// <summary>The target stands, relative to the launch point at the bottom centre of the field, in canvas units.</summary>
    public static readonly Vector2[] Slots = [new(-210, 600), new(0, 660), new(210, 600), new(-130, 330), new(130, 330)];
    /// <summary>
    /// Also the size of a stand's collider, so a change alters the area a ball can meet as well as
    /// the layout.
    /// </summary>
    public static readonly Vector2 TargetSize = new(170, 190);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_WaterBallPlay>();
        UiKit.Blocker(root);
        var (_, body, title) = UiKit.Frame(root, "Frame", new Vector2(Width, Height), new Vector2(0, -20));
        panel.titleLabel = title;

        var field = UiKit.Tile(body, "Field", Theme.WellRadius);
        field.RectTransform.Stretch();
        // The field leaves the HUD strip and a gap free at the top: it loses that height and moves
        // down by half of it, which keeps its lower edge in place.
        field.RectTransform.SizeDelta = new Vector2(0, -HudHeight - Theme.Gap);
        field.RectTransform.AnchoredPosition = new Vector2(0, -(HudHeight + Theme.Gap) / 2f);
        var ground = UiKit.Picture(field.GameObject, "Ground", 4);
        ground.PreserveAspect = false;
        // The picture is inset by 4, so a radius smaller by 4 keeps its corners parallel to the
        // tile's.
        ground.CornerRadius = Theme.WellRadius - 4;
        ground.RaycastTarget = true;
        UiAssetHelper.SetSprite(ground, FieldSprite);
        var shooter = ground.GameObject.AddComponent<WaterBallPlayShooter>();
        panel.shooter = shooter;

        var launch = UiKit.Node(field.GameObject, "Launch");
        launch.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, LaunchLine), new Vector2(Width - 60, 8));
        var line = UiKit.Box(launch, "Line", Theme.FrameBorder with { A = 0.45f }, 4);
        line.RaycastTarget = false;
        line.RectTransform.Stretch();

        // Targets enter the panel's list in the order of Slots. Seen from the launch centre, the
        // stand at (0, 660) is 6.6 field units away and the one at (130, 330) about 3.5, both
        // inside the 2.5 to 8.5 that WaterBallPlayBall allows.
        for (var i = 0; i < Slots.Length; i++) panel.targets.Add(Target(field.GameObject, "Target" + i, Slots[i]));
        Gauge(field.GameObject, shooter);
        Hud(body, shooter);

        // Balls hang from the launch node, so one at offset zero already lies on the launch line;
        // SetLaunchX then changes its X and keeps this height.
        var balls = UiKit.Node(launch, "Balls");
        balls.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        shooter.ballTemplate = Ball(balls);
        var splashes = UiKit.Node(field.GameObject, "Splashes");
        splashes.RectTransform!.Stretch();
        shooter.splashTemplate = Splash(splashes);

        var cursor = UiKit.Picture(field.GameObject, "Aim", 0);
        cursor.RaycastTarget = false;
        cursor.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84));
        UiAssetHelper.SetSprite(cursor, CursorSprite);
        cursor.GameObject.SetActive(false);
        shooter.aimCursor = cursor.RectTransform;

        var burst = UiKit.Picture(field.GameObject, "Overheat", 0);
        burst.RaycastTarget = false;
        // The middle pivot makes the clip scale and turn the burst round its own centre, 270 units
        // above the field's lower edge.
        burst.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, LaunchLine + 120), new Vector2(300, 260), new Vector2(0.5f, 0.5f));
        UiAssetHelper.SetSprite(burst, BurstSprite);
        // The animator sits on the picture itself because the explosion tracks use an empty path.
        shooter.explosionAnimator = burst.GameObject.AddComponent<Animator>();
        shooter.explosionAnimator.Controller = WaterBallLooks.Explosion();
        shooter.explosionObject = burst.GameObject;
        burst.GameObject.SetActive(false);

        // The overlay has to exist before the loop below, which must take presses away from its
        // graphics too.
        Overlay(field.GameObject, panel);
        // Presses anywhere on the field reach the shooter: the stands, balls and splashes over it take none.
        foreach (var graphic in field.GameObject.GetAllInChildren<Graphic>(includeInactive: true))
            if (graphic != ground) graphic.RaycastTarget = false;
        // Built after the loop and under the root, not the field, so the intro's buttons keep
        // taking presses.
        panel.intro = WaterBallIntroBuilder.Build(root);
        return root;
    }

    static WaterBallPlayTarget Target(GameObject field, string name, Vector2 slot)
    {
        var node = UiKit.Node(field, name);
        // Slots count from the launch line: slot 0 at (-210, 600) puts the stand's lower edge 750
        // above the field's.
        node.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(slot.X, LaunchLine + slot.Y), TargetSize);
        var target = node.AddComponent<WaterBallPlayTarget>();
        var area = node.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = TargetSize;
        // The node stands on its lower edge: the box covers the target as drawn, above that point.
        area.Offset = new Vector2(0, TargetSize.Y / 2f);
        var post = UiKit.Box(node, "Post", Theme.FrameBorder, 6);
        post.RaycastTarget = false;
        // The post runs from 60 below the node's lower edge to 30 above it, where the board
        // begins: the board is 150 high with its centre at 95 + 10 = 105, so it spans 30 to 180.
        post.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, -60), new Vector2(16, 90), new Vector2(0.5f, 0));
        post.GameObject.MoveToFirst();
        var board = UiKit.Bordered(node, "Board", Theme.Tile, Theme.FrameBorder, 24, 5);
        board.RaycastTarget = false;
        board.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(150, 150));
        // The target clips fade the board, picture and tint together through this group.
        board.GameObject.AddComponent<CanvasGroup>();
        target.picture = UiKit.Picture(board.GameObject, "Picture", 10);
        target.picture.CornerRadius = 16;
        // Starts at alpha 0 and lies over the picture, being made after it. The hit clip raises
        // the alpha through the path "Board/Tint", so both names are fixed by that track.
        var tint = UiKit.Box(board.GameObject, "Tint", new Color(0.49f, 0.79f, 0.92f, 0f), 20);
        tint.RaycastTarget = false;
        tint.RectTransform.Stretch(6);
        // The clips animate the board and what lies under it, not the post, so the post is handed
        // over separately.
        target.parts = [post.GameObject];
        target.animator = node.AddComponent<Animator>();
        target.animator.Controller = WaterBallLooks.Target();
        return target;
    }

    static void Gauge(GameObject field, WaterBallPlayShooter shooter)
    {
        var back = UiKit.Bordered(field, "Gauge", Theme.HudBarBack, Theme.FrameBorder, GaugeHeight / 2, 3);
        back.RaycastTarget = false;
        back.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(440, GaugeHeight), new Vector2(0.5f, 0));
        var fill = UiKit.Box(back.GameObject, "Power", Theme.Accent, GaugeHeight / 2 - 4);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch(5);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        shooter.powerGauge = fill;
        // The sweet spot: a throw goes its whole way only when let go past 85 % of the gauge.
        var mark = UiKit.Box(back.GameObject, "FullPower", Theme.Lucky, 2);
        mark.RaycastTarget = false;
        // The anchor's X is the threshold itself, so the mark moves with SlowChargeFrom: a share
        // of 0.85 falls at 374 of the gauge's 440 units.
        mark.RectTransform.Place(new Vector2(WaterBallPlayShooter.SlowChargeFrom, 0.5f), Vector2.Zero, new Vector2(4, GaugeHeight + 8));
    }

    static void Hud(GameObject body, WaterBallPlayShooter shooter)
    {
        var hud = UiKit.Node(body, "Hud");
        // The same height that the field leaves free above itself.
        hud.RectTransform!.Band(0, HudHeight);
        var (timePill, time) = UiKit.Badge(hud, "Time");
        timePill.Color = Theme.RiverDark;
        timePill.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(180, 64), new Vector2(0, 0.5f));
        time.FontSize = Theme.HeadingSize;
        time.Bold = true;
        shooter.timeText = time;

        var score = UiKit.Label(hud, "Score", Theme.CountdownSize, Theme.AccentDark, TextAnchor.MiddleCenter, "000");
        score.Bold = true;
        score.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, HudHeight));
        score.GameObject.AddComponent<TextOutline>().EffectColor = Theme.InkOnAccent;
        shooter.scoreLabel = score;

        var (hitPill, hits) = UiKit.Badge(hud, "HitCount");
        hitPill.Color = Theme.Primary;
        hitPill.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(0, 14), new Vector2(120, 50), new Vector2(1, 0.5f));
        hits.FontSize = Theme.HeadingSize;
        hits.Bold = true;
        shooter.hitCountLabel = hits;
        shooter.hitCountBadge = hitPill.GameObject;
        // The combo clip has an empty path, so an animator on the badge bounces the pill with its
        // number and mark.
        shooter.hitCountAnimator = hitPill.GameObject.AddComponent<Animator>();
        shooter.hitCountAnimator.Controller = WaterBallLooks.Combo();
        var target = UiKit.Label(hitPill.GameObject, "Mark", Theme.SmallSize, Theme.InkOnAccent, TextAnchor.MiddleLeft, "◎");
        target.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(30, 40), new Vector2(0, 0.5f));

        var (streakPill, streak) = UiKit.Badge(hud, "Streak");
        streakPill.Color = Theme.Danger;
        // The pill's right edge lies 130 in from the HUD's, past the hit pill's width of 120,
        // which leaves 10 units between the two.
        streakPill.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-130, 14), new Vector2(110, 50), new Vector2(1, 0.5f));
        streak.FontSize = Theme.HeadingSize;
        streak.Bold = true;
        var flame = UiKit.Label(streakPill.GameObject, "Mark", Theme.SmallSize, Theme.InkOnAccent, TextAnchor.MiddleLeft, "×");
        flame.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(30, 40), new Vector2(0, 0.5f));
        shooter.streakLabel = streak;
        shooter.streakBadge = streakPill.GameObject;
    }

    static WaterBallPlayBall Ball(GameObject container)
    {
        var picture = UiKit.Picture(container, "Ball", 0);
        picture.RaycastTarget = false;
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
        UiAssetHelper.SetSprite(picture, BallSprite);
        var ball = picture.GameObject.AddComponent<WaterBallPlayBall>();
        // Half of the picture's 72, so the collider is as large as the ball drawn at full scale.
        picture.GameObject.AddComponent<CircleCollider2D>().Radius = 36;
        // The template stays hidden. A ball has to be switched on to fly, since OnDisable kills
        // its flight.
        picture.GameObject.SetActive(false);
        return ball;
    }

    static GameObject Splash(GameObject parent)
    {
        var splash = UiKit.Node(parent, "Splash");
        splash.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var drops = UiKit.Picture(splash, "Drops", 0);
        drops.RaycastTarget = false;
        UiAssetHelper.SetSprite(drops, SplashSprite);
        drops.GameObject.AddComponent<CanvasGroup>();
        var particles = splash.AddComponent<ParticleEmitter>();
        // The effect switches the splash off when this time is up; sharing the clip's length keeps
        // the animation from being cut short.
        particles.Duration = WaterBallLooks.SplashLength;
        particles.BurstCount = 10;
        particles.StartColor = Theme.River;
        var effect = splash.AddComponent<WaterBallPlayEffect>();
        // Without this link the effect's Update would switch the splash off the first time it ran.
        effect.particles = particles;
        var animator = splash.AddComponent<Animator>();
        animator.Controller = WaterBallLooks.Splash();
        splash.SetActive(false);
        return splash;
    }

    static void Overlay(GameObject field, Panel_WaterBallPlay panel)
    {
        var overlay = UiKit.Node(field, "Overlay");
        overlay.RectTransform!.Stretch();
        // No overlay clip touches the dim, so it shows for as long as the overlay is active.
        var dim = UiKit.Box(overlay, "Dim", Theme.Dim with { A = 0.35f }, Theme.WellRadius);
        dim.RaycastTarget = false;
        dim.RectTransform.Stretch();
        var counts = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // The names repeat WaterBallLooks.Counts, whose tracks find the discs by them: index 0
            // is "Three" and shows 3 - 0 = 3. A radius of 100 on a side of 200 makes the box a
            // circle.
            var disc = UiKit.Bordered(overlay, i == 0 ? "Three" : i == 1 ? "Two" : "One", Theme.River, Theme.RiverDark, 100, 8);
            disc.RaycastTarget = false;
            disc.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            var digit = UiKit.Label(disc.GameObject, "Digit", 130, Theme.InkOnAccent, TextAnchor.MiddleCenter, (3 - i).ToString(CultureInfo.InvariantCulture));
            digit.Bold = true;
            digit.RectTransform.Stretch();
            digit.GameObject.AddComponent<TextOutline>().EffectColor = Theme.RiverDark;
            disc.GameObject.SetActive(false);
            counts[i] = disc.GameObject;
        }
        (panel.countThree, panel.countTwo, panel.countOne) = (counts[0], counts[1], counts[2]);
        var start = UiKit.Picture(overlay, "StartSign", 0);
        start.RaycastTarget = false;
        start.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 260));
        UiAssetHelper.SetSprite(start, StartSprite);
        start.GameObject.SetActive(false);
        panel.startSign = start;
        var end = UiKit.Picture(overlay, "EndSign", 0);
        end.RaycastTarget = false;
        end.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 260));
        UiAssetHelper.SetSprite(end, EndSprite);
        end.GameObject.SetActive(false);
        // The clips use bare names such as "StartSign", so the animator must sit on the direct
        // parent of the discs and signs.
        panel.overlayAnimator = overlay.AddComponent<Animator>();
        panel.overlayAnimator.Controller = WaterBallLooks.Overlay();
        panel.overlay = overlay;
        overlay.SetActive(false);
    }
}
