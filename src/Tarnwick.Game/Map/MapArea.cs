namespace Tarnwick.Map;

/// <summary>The cells of one area number of a map (0 to 20).</summary>
public sealed class MapArea
{
    public int index;
    public List<GridPos> cells = [];
}
