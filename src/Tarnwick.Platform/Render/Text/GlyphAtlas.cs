namespace Tarnwick.Platform.Render.Text;

/// <summary>
/// Packs glyph bitmaps into 8-bit alpha pages on shelves. Pages only grow: a glyph once placed keeps its
/// place, so a backend can upload a page again whenever its version changes.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PageSize = 1024;
    private const int Padding = 1;

    private readonly List<AlphaTexture> pages = [];
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public IReadOnlyList<AlphaTexture> Pages => pages;

    /// <summary>Copies a bitmap (row 0 at the top) into a page and returns its place.</summary>
    public (AlphaTexture Page, int X, int Y) Add(byte[] alpha, int width, int height)
    {
        if (width + Padding * 2 > PageSize || height + Padding * 2 > PageSize)
        {
            throw new ArgumentException($"glyph {width}x{height} larger than an atlas page");
        }
        if (pages.Count == 0)
        {
            NewPage();
        }
        if (shelfX + width + Padding > PageSize)
        {
            shelfY += shelfHeight + Padding;
            shelfX = Padding;
            shelfHeight = 0;
        }
        if (shelfY + height + Padding > PageSize)
        {
            NewPage();
        }
        var page = pages[^1];
        int x = shelfX, y = shelfY;
        for (int row = 0; row < height; row++)
        {
            Array.Copy(alpha, row * width, page.Pixels, (y + row) * PageSize + x, width);
        }
        page.MarkChanged();
        shelfX += width + Padding;
        shelfHeight = Math.Max(shelfHeight, height);
        return (page, x, y);
    }

    private void NewPage()
    {
        pages.Add(new AlphaTexture(PageSize, PageSize, $"glyphs{pages.Count}"));
        shelfX = Padding;
        shelfY = Padding;
        shelfHeight = 0;
    }
}
