using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Lays the HUD out for the window's orientation. The HUD's canvas follows the orientation (a landscape window is
/// measured against the reference on its side), so its edge and corner parts keep their size and go to the edges of
/// the wide canvas; the parts placed from the middle of an edge, which would meet the followed character in the
/// short height, take a landscape place of their own here, and go back to their portrait place when the window turns
/// tall again.
/// </summary>
public sealed class HudOrientation : Component
{
    /// <summary>One rect's place: anchors, pivot, size, position and scale, as the rect transform holds them.</summary>
    public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 Position, Vector3 Scale)
    {
        /// <summary>A fixed-size rect at one anchor, pivoted there unless told (as <c>UiKit.Place</c> sets it).</summary>
        public static Placement At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null, float scale = 1f) =>
            new(anchor, anchor, pivot ?? anchor, size, position, new Vector3(scale, scale, 1));

        public static Placement Of(RectTransform rt) => new(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, rt.AnchoredPosition, rt.LocalScale);

        public void ApplyTo(RectTransform rt)
        {
            rt.AnchorMin = AnchorMin;
            rt.AnchorMax = AnchorMax;
            rt.Pivot = Pivot;
            rt.SizeDelta = SizeDelta;
            rt.AnchoredPosition = Position;
            rt.LocalScale = Scale;
        }
    }

    sealed record Entry(RectTransform Target, Placement Portrait, Placement Landscape);

    readonly List<Entry> entries = [];

    /// <summary>The orientation last laid out: true for landscape, none before the first frame.</summary>
    public bool? IsLandscape { get; private set; }

    /// <summary>Gives the rect at <paramref name="path"/> under this object a landscape place; its place now is its portrait one.</summary>
    public void Add(string path, Placement landscape)
    {
        var target = GameObject.Find(path)?.RectTransform ?? throw new InvalidOperationException("no HUD part " + path);
        entries.Add(new Entry(target, Placement.Of(target), landscape));
        IsLandscape = null;
    }

    protected override void Update()
    {
        var render = GameObject.Host.Render;
        var landscape = render.Width > render.Height;
        if (IsLandscape == landscape) return;
        IsLandscape = landscape;
        foreach (var e in entries) (landscape ? e.Landscape : e.Portrait).ApplyTo(e.Target);
    }
}
