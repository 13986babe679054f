/*
 * Registers a self-contained title scene and draws its interface directly, without panels.
 * Register supplies the scene's builder, which places the camera, figures, particles and this
 * component. While enabled, the component has two drawing callbacks on the renderer: a backdrop
 * behind the world and an overlay with the card, prompt and counter. Update fits the camera and
 * prepares the counter text that Draw then reads. The figures are laid out in world units, the
 * callbacks in screen pixels.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Animation;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.App;

/// <summary>
/// The start screen shown until the game's own entry scene exists: a title over a soft gradient, a few
/// placeholder characters bobbing in the world, a pulsing start prompt, and the frame counter with the
/// measured frame rate.
/// </summary>
internal sealed class TitleScreen : Component
{
    private static readonly string[] Characters =
        ["Global/ChaPic_B/ChaPic_B_001", "Global/ChaPic_B/ChaPic_B_002", "Global/ChaPic_B/ChaPic_B_003", "Global/ChaPic_B/ChaPic_B_004"];

    /// <summary>
    /// Both delegates are kept so that OnDisable hands back the same ones OnEnable registered.
    /// </summary>
    private readonly Action<DrawList> draw;
    private readonly Action<DrawList> drawBackdrop;
    /// <summary>
    /// Real times of recent updates, oldest first; Update keeps about one second of them.
    /// </summary>
    private readonly Queue<double> frameTimes = new();
    private string counter = "";
    /// <summary>
    /// Starts below any rate Update can compute, so the first update always builds the counter
    /// text.
    /// </summary>
    private int shownFps = -1;
    private int shownFrame = -1;

    public TitleScreen()
    {
        draw = Draw;
        drawBackdrop = DrawBackdrop;
    }

    public static void Register(PlatformHost host, string sceneName)
    {
        host.Scenes.Register(sceneName, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
            camera.Transform.LocalPosition = new Vector3(0, 0, -300);
            camera.AddComponent<Camera>();
            var stage = new GameObject("Stage");
            for (int i = 0; i < Characters.Length; i++)
            {
                var figure = new GameObject($"Figure_{i + 1}", stage);
                var renderer = figure.AddComponent<SpriteRenderer>();
                renderer.Sprite = Content.Load<Sprite>(Characters[i]);
                figure.AddComponent<Bob>().Phase = i * 0.9f;
                // Centres the row on x = 0: the four figures stand at -177, -59, 59 and 177,
                // inside the 540-unit width that the camera keeps in view.
                figure.Transform.LocalPosition = new Vector3((i - 1.5f) * 118f, -150f, 0);
                figure.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
            }
            // Fireflies drifting up over the hills.
            var sparkle = new GameObject("Sparkle");
            sparkle.Transform.LocalPosition = new Vector3(0, -60, 5);
            var emitter = sparkle.AddComponent<ParticleEmitter>();
            emitter.Looping = true;
            emitter.BurstCount = 0;
            // Nine a second, each living three seconds, keeps about 27 in the air; with no burst,
            // this rate alone feeds them.
            emitter.Rate = 9f;
            emitter.Radius = 250f;
            emitter.Spread = 50f;
            emitter.StartSpeed = 40f;
            emitter.StartLifetime = 3f;
            emitter.StartSize = 9f;
            emitter.EndSize = 3f;
            emitter.Gravity = new Vector2(0, 8f);
            emitter.Drag = 0.9f;
            emitter.StartColor = new Color(1f, 0.95f, 0.7f, 0.9f);
            // Zero alpha at the end lets each particle fade out instead of vanishing at once.
            emitter.EndColor = new Color(1f, 0.85f, 0.5f, 0f);
            new GameObject("Title").AddComponent<TitleScreen>();
            new GameObject("Update").AddComponent<UpdateProgressView>();
        });
    }

    protected override void OnEnable()
    {
        RenderSystem.Of(GameObject.Host).AddBackdrop(drawBackdrop);
        RenderSystem.Of(GameObject.Host).AddOverlay(draw);
    }

    protected override void OnDisable()
    {
        RenderSystem.Of(GameObject.Host).RemoveBackdrop(drawBackdrop);
        RenderSystem.Of(GameObject.Host).RemoveOverlay(draw);
    }

    protected override void Update()
    {
        // Keep the stage 540 units wide on screens taller than 16:9.
        if (Camera.Main is { } camera && Screen.Width > 0)
        {
            camera.OrthoSize = MathF.Max(480f, 270f * Screen.Height / Screen.Width);
        }

        // Frames per second over the last second of real time, whole frames only.
        double now = Time.UnscaledTime;
        frameTimes.Enqueue(now);
        // The newest time always stays, so the Peek after the loop cannot meet an empty queue.
        // After a stall of more than a second only that one is left and the rate reads 0 for that
        // update.
        while (frameTimes.Count > 1 && now - frameTimes.Peek() > 1.0)
        {
            frameTimes.Dequeue();
        }
        double span = now - frameTimes.Peek();
        // Counts the intervals between times, one fewer than the times: 61 times over 1.0 second
        // make 60 FPS. The added 0.01 keeps a rate such as 59.9999, caused by floating-point
        // error, from being floored to 59. A zero span, as on the first update, gives 0.
        int fps = span > 0 ? (int)Math.Floor((frameTimes.Count - 1) / span + 0.01) : 0;
        if (fps != shownFps || Time.FrameCount != shownFrame)
        {
            shownFps = fps;
            shownFrame = Time.FrameCount;
            counter = string.Create(CultureInfo.InvariantCulture, $"Frame {Time.FrameCount}   {fps} FPS");
        }
    }

    private static void DrawBackdrop(DrawList list)
    {
        float w = Screen.Width, h = Screen.Height;
        // Sky gradient from dusk blue to warm peach, in whole-pixel bands so no seams show.
        var top = new Color(0.27f, 0.36f, 0.62f);
        var bottom = new Color(0.98f, 0.75f, 0.60f);
        const int bands = 64;
        for (int i = 0; i < bands; i++)
        {
            // Each band starts where the one before it ended: at a height of 1000 the first covers
            // 0 to 15 and the second 15 to 31. The last ends exactly at the screen's bottom.
            float y0 = MathF.Floor(h * i / bands), y1 = MathF.Floor(h * (i + 1) / bands);
            // Dividing by 63 rather than 64 makes the last band reach the full bottom colour.
            list.AddRect(new RectF(0, y0, w, y1 - y0), Color.Lerp(top, bottom, i / (float)(bands - 1)));
        }
        // Soft hills the figures stand on.
        list.AddRect(new RectF(-w * 0.2f, h * 0.62f, w * 0.9f, h * 0.6f), new Color(0.45f, 0.67f, 0.52f), w * 0.45f);
        // Drawn second, so it covers the first hill where they overlap, from 0.35 to 0.7 of the
        // width. Both run past the bottom edge, leaving no sky beneath them.
        list.AddRect(new RectF(w * 0.35f, h * 0.58f, w * 0.95f, h * 0.65f), new Color(0.38f, 0.60f, 0.47f), w * 0.45f);
    }

    private void Draw(DrawList list)
    {
        float w = Screen.Width, h = Screen.Height;
        // Scale from a 540x960 layout to the screen, taking the tighter side so that the card fits
        // both ways: 1080x2400 gives 2, and 1920x1080 gives 1.125, limited by height.
        float u = MathF.Min(w / 540f, h / 960f);
        // Unscaled time keeps the prompt pulsing whatever the game's time scale is.
        float t = (float)Time.UnscaledTime;

        // Title card.
        float cardW = 440 * u, cardH = 210 * u;
        var card = new RectF((w - cardW) / 2f, h * 0.13f, cardW, cardH);
        // The shadow goes in before the card, since later shapes paint over earlier ones.
        list.AddRect(new RectF(card.X + 6 * u, card.Y + 8 * u, card.Width, card.Height), new Color(0.1f, 0.12f, 0.2f, 0.25f), 28 * u);
        list.AddRect(card, new Color(1f, 0.98f, 0.94f), 28 * u);
        list.AddRect(new RectF(card.X + 10 * u, card.Y + 10 * u, card.Width - 20 * u, 8 * u), new Color(0.95f, 0.55f, 0.42f), 4 * u);
        Centered(list, "Tarnwick", card.Y + 34 * u, 72 * u, new Color(0.22f, 0.25f, 0.38f));
        Centered(list, "Hide & Seek Battle", card.Y + 122 * u, 24 * u, new Color(0.42f, 0.45f, 0.58f));
        Centered(list, "躲貓貓大作戰 · 捉迷藏大作战 · かくれんぼバトル", card.Y + 160 * u, 18 * u, new Color(0.55f, 0.50f, 0.56f));

        // Start prompt, breathing gently.
        float pulse = 0.5f + 0.5f * MathF.Sin(t * 3f);
        float bw = 300 * u, bh = 72 * u;
        var button = new RectF((w - bw) / 2f, h * 0.86f, bw, bh);
        list.AddRect(new RectF(button.X, button.Y + 5 * u, bw, bh), new Color(0.55f, 0.27f, 0.2f, 0.35f), bh / 2f);
        // The pulse runs from 0 to 1 and back about every 2.1 seconds (2π / 3), blending between
        // the two oranges.
        list.AddRect(button, Color.Lerp(new Color(0.96f, 0.52f, 0.38f), new Color(1f, 0.64f, 0.45f), pulse), bh / 2f);
        Centered(list, "Preview build", button.Y + (bh - LineHeight(28 * u)) / 2f, 28 * u, Color.White);

        // Frame counter and version, top corners on a dark chip so they read on any background.
        float fs = 18 * u;
        var fonts = GameObject.Host.Render.Fonts;
        var size = fonts.Measure(counter, fs);
        // The chip is sized from the measured text, with 10 units of padding at the sides and 4
        // above and below; the text position on the next line must match.
        list.AddRect(new RectF(10 * u, 10 * u, size.X + 20 * u, size.Y + 8 * u), new Color(0.08f, 0.09f, 0.14f, 0.55f), 10 * u);
        list.AddText(counter, new Vector2(20 * u, 14 * u), fs, Color.White);
        string version = "v" + GameObject.Host.App.Version;
        // Text is placed by its left edge, so the width is measured first to align the version to
        // the right.
        float vw = fonts.Measure(version, 16 * u).X;
        list.AddText(version, new Vector2(w - vw - 16 * u, 16 * u), 16 * u, new Color(1f, 1f, 1f, 0.8f));
    }

    private float LineHeight(float size) => GameObject.Host.Render.Fonts.LineHeight(size);

    /// <summary>
    /// Centres on the screen, not on the card or button, which works because both are centred there
    /// too. A text 200 pixels wide on a 540-pixel screen starts at 170; one wider than the screen
    /// spills equally on both sides.
    /// </summary>
    private void Centered(DrawList list, string text, float y, float size, Color color)
    {
        float tw = GameObject.Host.Render.Fonts.Measure(text, size).X;
        list.AddText(text, new Vector2((Screen.Width - tw) / 2f, y), size, color);
    }
}
