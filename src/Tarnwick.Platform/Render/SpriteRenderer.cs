/*
 * Passes its sprite, the transform's world matrix, tint and mirror flags to the render context,
 * which does the actual drawing.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>Draws one sprite at its object's world placement, tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    [field: SerializeField]
    public Sprite? Sprite { get; set; }
    [field: SerializeField]
    public bool FlipX { get; set; }
    [field: SerializeField]
    public bool FlipY { get; set; }

    protected internal override void Draw(RenderContext context)
    {
        // A tint with alpha 0 would show nothing, so no draw is submitted.
        if (Sprite == null || Color.A <= 0)
        {
            return;
        }
        context.DrawSprite(Sprite, Transform.WorldMatrix, Color, FlipX, FlipY);
    }
}
