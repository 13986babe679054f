using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>The marker of a random-object cell: also holds the cell's candidate names, and shows when it is being edited.</summary>
public sealed class MapEditor_GridItemRandom : MapEditor_GridItem
{
    public static readonly Color HighlightColor = new(0.3f, 0.5f, 1f, 1f);

    public List<string> candidates = [];

    /// <summary>The list itself: callers change it in place.</summary>
    public List<string> GetCandidates() => candidates;

    public void Highlight()
    {
        if (_spriteRenderer is not null) _spriteRenderer.Color = HighlightColor;
    }

    public void Unhighlight()
    {
        if (_spriteRenderer is not null) _spriteRenderer.Color = Color.White;
    }
}
