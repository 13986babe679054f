using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// A label. It wraps, aligns, truncates below its rect and can shrink to fit. Markup is read only
/// when <see cref="RichText"/> is on; names and other texts typed by players stay plain. The text
/// is laid out again only when it, its style or its rect changed.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();
    // Width and height are measured apart, so a label sized on both axes keeps both answers from frame to frame.
    readonly TextLayout measureWidth = new();
    readonly TextLayout measureHeight = new();
    [SerializeField] string value = "";
    LayoutKey laidOut;
    LayoutKey measuredWidth;
    LayoutKey measuredHeight;

    readonly record struct LayoutKey(string? Text, TextLayoutSettings Settings, float Width, float Height, IFontMetrics? Fonts);

    public Text() => RaycastTarget = false;

    /// <summary>The label's text.</summary>
    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    [field: SerializeField]
    public float FontSize { get; set; } = 28f;
    [field: SerializeField]
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    [field: SerializeField]
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    [field: SerializeField]
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    [field: SerializeField]
    public float LineSpacing { get; set; } = 1f;
    [field: SerializeField]
    public bool RichText { get; set; }
    [field: SerializeField]
    public bool Bold { get; set; }
    [field: SerializeField]
    public bool BestFit { get; set; }
    [field: SerializeField]
    public float MinSize { get; set; } = 10f;
    [field: SerializeField]
    public float MaxSize { get; set; } = 40f;

    /// <summary>Where an input field's caret is drawn: after the last character, or none (-1).</summary>
    internal int CaretIndex { get; set; } = -1;

    /// <summary>The font size the last layout used (best fit may choose a smaller one).</summary>
    public float UsedSize => layout.UsedSize;

    /// <summary>Lines shown as of the last layout.</summary>
    public int LineCount => layout.LineCount;

    /// <summary>The laid-out pieces of the last layout (canvas units from the rect's top-left corner).</summary>
    public IReadOnlyList<TextSegment> Pieces => layout.Pieces;

    TextLayoutSettings Settings(HorizontalWrapMode wrap, bool bestFit) =>
        new(FontSize, RichText, Alignment, wrap, VerticalOverflow, LineSpacing, bestFit, MinSize, MaxSize);

    static IFontMetrics FontsOf(GameObject o) => UiSystem.For(o.Host).Fonts;

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            Measure(measureWidth, ref measuredWidth, HorizontalWrapMode.Overflow, float.PositiveInfinity);
            return measureWidth.PreferredWidth;
        }
    }

    /// <summary>Height of all lines when wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        Measure(measureHeight, ref measuredHeight, HorizontalOverflow, width);
        return measureHeight.PreferredHeight;
    }

    void Measure(TextLayout into, ref LayoutKey last, HorizontalWrapMode wrap, float width)
    {
        var fonts = FontsOf(GameObject);
        var key = new LayoutKey(value, Settings(wrap, false) with { Vertical = VerticalWrapMode.Overflow }, width, float.PositiveInfinity, fonts);
        if (key == last) return;
        last = key;
        into.Build(value, key.Settings, width, float.PositiveInfinity, fonts);
    }

    /// <summary>Lays the text out for a rect of the given size, unless nothing changed since the last time.</summary>
    public void EnsureLayout(float width, float height)
    {
        var fonts = FontsOf(GameObject);
        var key = new LayoutKey(value, Settings(HorizontalOverflow, BestFit), width, height, fonts);
        if (key == laidOut) return;
        laidOut = key;
        layout.Build(value, key.Settings, width, height, fonts);
    }

    internal override void Draw(UiDrawContext context, in UiPlacement placement, float alpha)
    {
        EnsureLayout(placement.Size.X, placement.Size.Y);
        var rect = placement.Rect;
        var sx = MathF.Abs(placement.Scale.X);
        var sy = MathF.Abs(placement.Scale.Y);
        var pieces = layout.Pieces;
        if (GameObject.GetComponent<TextOutline>() is { Enabled: true } outline) DrawOutline(context, outline, rect, sx, sy, alpha);
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var color = Faded(p.HasColor ? p.Color with { A = p.Color.A * Color.A } : Color, alpha);
            var topLeft = new Vector2(rect.X + p.X * sx, rect.YMax - p.Top * sy);
            var size = p.Size * sy;
            context.Text(p.Text, topLeft, size, color);
            // The draw list has no bold face: a second pass a hair to the right thickens the strokes.
            if (Bold || p.Bold) context.Text(p.Text, topLeft + new Vector2(MathF.Max(0.5f, size * 0.04f), 0f), size, color);
        }

        if (CaretIndex >= 0) DrawCaret(context, placement, alpha);
    }

    void DrawOutline(UiDrawContext context, TextOutline outline, UiRect rect, float sx, float sy, float alpha)
    {
        var color = Faded(outline.EffectColor, alpha);
        var d = outline.EffectDistance;
        var pieces = layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var topLeft = new Vector2(rect.X + p.X * sx, rect.YMax - p.Top * sy);
            var size = p.Size * sy;
            context.Text(p.Text, topLeft + new Vector2(d.X, d.Y), size, color);
            context.Text(p.Text, topLeft + new Vector2(-d.X, d.Y), size, color);
            context.Text(p.Text, topLeft + new Vector2(d.X, -d.Y), size, color);
            context.Text(p.Text, topLeft + new Vector2(-d.X, -d.Y), size, color);
        }
    }

    void DrawCaret(UiDrawContext context, in UiPlacement placement, float alpha)
    {
        var rect = placement.Rect;
        var pieces = layout.Pieces;
        var fonts = context.Fonts;
        float x = 0f, top = 0f;
        var size = layout.UsedSize > 0 ? layout.UsedSize : FontSize;
        if (pieces.Count > 0)
        {
            var last = pieces[^1];
            x = last.X + fonts.Measure(last.Text, last.Size).X;
            top = last.Top;
            size = last.Size;
        }
        else
        {
            var column = (int)Alignment % 3;
            var row = (int)Alignment / 3;
            var lh = fonts.LineHeight(size);
            x = column * 0.5f * placement.Size.X;
            top = row * 0.5f * (placement.Size.Y - lh);
        }

        var h = fonts.LineHeight(size);
        context.Rect(new UiRect(rect.X + x * placement.Scale.X, rect.YMax - (top + h) * placement.Scale.Y, 2f, h * placement.Scale.Y),
            Faded(Color, alpha));
    }

    public override string ToString() => $"Text({value})";
}
