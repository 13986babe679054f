/*
 * Starts the content update and draws its state as an overlay. Start hooks the shared UpdateFlow's
 * callbacks to this component and then runs the flow; status reports replace the text, and an
 * outcome goes through End, which fixes the closing text and whether it failed. Draw reads those
 * fields and the flow's Progress whenever the overlay is drawn, so nothing has to push a redraw.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.App;

/// <summary>
/// Runs the content update when the title opens and shows it: the update's status line over a progress bar, then the
/// outcome's text. Until the landing panel exists this is where the player sees downloads happen.
/// </summary>
public sealed class UpdateProgressView : Component
{
    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate OnEnable added.
    /// </summary>
    readonly Action<DrawList> draw;
    string status = "";
    bool finished;
    bool failed;

    public UpdateProgressView() => draw = Draw;

    public string Status => status;
    public bool Finished => finished;

    protected override void OnEnable() => RenderSystem.Of(GameObject.Host).AddOverlay(draw);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Host).RemoveOverlay(draw);

    protected override void Start()
    {
        var text = Localization.Instance;
        status = text.GetText("Landing_Update");
        GameConfig.ReadConfigTable();
        var flow = UpdateFlow.Instance;
        // The callbacks must be set before flow.Start, which calls onDone at once when remote
        // content is off. Plain assignment replaces whatever handlers the shared flow held before.
        flow.onStatus = s => status = s;
        flow.onDone = () => End(text.GetText("Landing_Update_Done"), false);
        flow.onError = _ => End(text.GetText("Landing_Update_Fail"), true);
        flow.onBundleError = _ => End(text.GetText("Landing_Update_FileError"), true);
        flow.onVersionFault = () => End(text.GetText("Landing_Update_App"), true);
        flow.onMaintain = () => End(AnnouncementManager.Instance.MaintainMessage(), true);
        flow.onCancel = () => End(text.GetText("Landing_Update_Fail"), true);
        flow.Start();
    }

    void End(string text, bool error)
    {
        status = text;
        finished = true;
        failed = error;
    }

    void Draw(DrawList list)
    {
        float w = Screen.Width, h = Screen.Height;
        // Sizes are laid out for 540 by 960 and scaled by the tighter axis: 1080 by 1920 gives 2,
        // while 1080 by 960 gives 1.
        float u = MathF.Min(w / 540f, h / 960f);
        var fonts = GameObject.Host.Render.Fonts;
        float size = 20 * u;
        float barW = 380 * u, barH = 14 * u;
        float y = h * 0.755f;
        var panel = new RectF((w - barW) / 2f - 16 * u, y - 10 * u, barW + 32 * u, 66 * u);
        list.AddRect(panel, new Color(0.08f, 0.09f, 0.14f, 0.45f), 14 * u);
        float tw = fonts.Measure(status, size).X;
        list.AddText(status, new Vector2((w - tw) / 2f, y), size, failed ? new Color(1f, 0.82f, 0.78f) : Color.White);
        var bar = new RectF((w - barW) / 2f, y + 34 * u, barW, barH);
        list.AddRect(bar, new Color(1f, 1f, 1f, 0.25f), barH / 2f);
        // Success fills the bar whatever Progress says, since a run without remote content never
        // moves it. A failed run keeps the length it had reached.
        float progress = finished && !failed ? 1f : Math.Clamp(UpdateFlow.Instance.Progress, 0f, 1f);
        // The fill is never narrower than its height, which leaves room for the rounded ends: at
        // scale 1, one percent would be 3.8 wide and is drawn 14 wide.
        if (progress > 0)
            list.AddRect(new RectF(bar.X, bar.Y, MathF.Max(barH, barW * progress), barH), failed ? new Color(0.9f, 0.45f, 0.4f) : new Color(0.98f, 0.8f, 0.42f), barH / 2f);
    }
}
