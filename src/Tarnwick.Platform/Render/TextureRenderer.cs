using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

/// <summary>
/// Draws a texture stretched over a world rectangle centred on its object and tinted: fog and shadow
/// maps (8-bit alpha textures, whose tint is their colour) and any other picture that is not a sprite.
/// </summary>
public sealed class TextureRenderer : Renderer
{
    [field: SerializeField]
    public Texture? Texture { get; set; }

    /// <summary>Width and height in world units, before the object's scale.</summary>
    [field: SerializeField]
    public Vector2 Size { get; set; } = new(64f, 64f);

    protected internal override void Draw(RenderContext context)
    {
        if (Texture == null || Color.A <= 0)
        {
            return;
        }
        var world = Transform.WorldMatrix;
        var centre = world.Translation;
        var scale = new Vector2(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        float angle = MathF.Atan2(world.M12, world.M11);
        context.DrawQuad(Texture, centre, Size * scale, angle, Color);
    }
}
