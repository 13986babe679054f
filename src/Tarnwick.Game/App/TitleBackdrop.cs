/*
 * Paints the sky and hills while enabled and fits the main camera to the screen's shape each
 * frame. The constructor makes the draw delegate once, so OnDisable removes the very one OnEnable
 * added.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.App;

/// <summary>The sky and hills behind the title and the logged-in view; keeps the stage 540 units wide on tall screens.</summary>
public sealed class TitleBackdrop : Component
{
    readonly Action<DrawList> drawBackdrop;

    public TitleBackdrop() => drawBackdrop = DrawBackdrop;

    protected override void OnEnable() => RenderSystem.Of(GameObject.Host).AddBackdrop(drawBackdrop);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Host).RemoveBackdrop(drawBackdrop);

    protected override void Update()
    {
        // A 1080x2400 screen gives 270 * 2400 / 1080 = 600; from 9:16 portrait to wider shapes the
        // floor of 480 holds. The width check avoids dividing by zero.
        if (Camera.Main is { } camera && Screen.Width > 0) camera.OrthoSize = MathF.Max(480f, 270f * Screen.Height / Screen.Width);
    }

    static void DrawBackdrop(DrawList list)
    {
        float w = Screen.Width, h = Screen.Height;
        var top = new Color(0.27f, 0.36f, 0.62f);
        var bottom = new Color(0.98f, 0.75f, 0.60f);
        const int bands = 64;
        for (int i = 0; i < bands; i++)
        {
            // Neighbouring bands share a floored edge, so rounding leaves no gap between them.
            float y0 = MathF.Floor(h * i / bands), y1 = MathF.Floor(h * (i + 1) / bands);
            list.AddRect(new RectF(0, y0, w, y1 - y0), Color.Lerp(top, bottom, i / (float)(bands - 1)));
        }
        list.AddRect(new RectF(-w * 0.2f, h * 0.62f, w * 0.9f, h * 0.6f), new Color(0.45f, 0.67f, 0.52f), w * 0.45f);
        list.AddRect(new RectF(w * 0.35f, h * 0.58f, w * 0.95f, h * 0.65f), new Color(0.38f, 0.60f, 0.47f), w * 0.45f);
    }
}
