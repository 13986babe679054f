namespace Tarnwick.Platform.Render.Text;

/// <summary>
/// Packs glyph bitmaps into 8-bit alpha pages on shelves. Pages only grow: a glyph once placed keeps its
/// place, so a backend can upload a page again whenever its version changes.
/// </summary>
public sealed class GlyphAtlas
{
    public const int PageSize = 1024;
    private const int Padding = 1;

    private readonly List<AlphaTexture> _pages = [];
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;

    public IReadOnlyList<AlphaTexture> Pages => _pages;

    /// <summary>Copies a bitmap (row 0 at the top) into a page and returns its place.</summary>
    public (AlphaTexture Page, int X, int Y) Add(byte[] alpha, int width, int height)
    {
        if (width + Padding * 2 > PageSize || height + Padding * 2 > PageSize)
        {
            throw new ArgumentException($"glyph {width}x{height} larger than an atlas page");
        }
        if (_pages.Count == 0)
        {
            NewPage();
        }
        if (_shelfX + width + Padding > PageSize)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = Padding;
            _shelfHeight = 0;
        }
        if (_shelfY + height + Padding > PageSize)
        {
            NewPage();
        }
        var page = _pages[^1];
        int x = _shelfX, y = _shelfY;
        for (int row = 0; row < height; row++)
        {
            Array.Copy(alpha, row * width, page.Pixels, (y + row) * PageSize + x, width);
        }
        page.MarkChanged();
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return (page, x, y);
    }

    private void NewPage()
    {
        _pages.Add(new AlphaTexture(PageSize, PageSize, $"glyphs{_pages.Count}"));
        _shelfX = Padding;
        _shelfY = Padding;
        _shelfHeight = 0;
    }
}
