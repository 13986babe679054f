using Tarnwick.Platform.Render;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>Shows a texture (or a part of it) stretched over its rect, tinted by its colour; a plain rect when it has none.</summary>
public sealed class TextureImage : Graphic
{
    [field: SerializeField]
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture in its pixels; empty shows all of it.</summary>
    [field: SerializeField]
    public RectF Source { get; set; }

    internal override void Draw(UiDrawContext context, in UiPlacement placement, float alpha)
    {
        var color = Faded(Color, alpha);
        if (Texture is null)
        {
            context.Rect(placement.Rect, color);
            return;
        }

        var source = Source.Width > 0 && Source.Height > 0 ? Source : new RectF(0, 0, Texture.Width, Texture.Height);
        if (color.A > 0f) context.List.AddImage(Texture, context.ToScreen(placement.Rect), color, source);
    }
}
