namespace Tarnwick.Platform.Render.Text;

/// <summary>
/// A rasterised glyph in an atlas page: its pixel rectangle in the page and where that rectangle sits
/// relative to the pen on the baseline (y down). An empty glyph (space) has zero size.
/// </summary>
public readonly record struct Glyph(AlphaTexture? Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Page == null || Width == 0 || Height == 0;
}
