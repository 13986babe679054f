namespace Tarnwick.Platform.Render;

/// <summary>What a draw command's image may be: a texture, or a sprite (a part of one).</summary>
public static class ImageSource
{
    public static bool TryResolve(object? image, RectF requested, out Texture texture, out RectF source)
    {
        switch (image)
        {
            case Sprite sprite:
                texture = sprite.Texture;
                source = requested.Width > 0 && requested.Height > 0 ? requested : sprite.Rect;
                return true;
            case Texture t:
                texture = t;
                source = requested.Width > 0 && requested.Height > 0 ? requested : new RectF(0, 0, t.Width, t.Height);
                return true;
            default:
                texture = null!;
                source = default;
                return false;
        }
    }
}
