namespace Tarnwick.Map;

/// <summary>
/// The search state of one cell, made once per grid. A search takes a node up (resets it) the first time it reaches
/// it, so the state is that of the last search that reached the cell.
/// </summary>
public sealed class PathNode
{
    public int x;
    public int y;
    public float g;
    public float h = -1f;
    public PathNode? parent;
    public bool blocked;
    public bool closed;
    public bool inOpen;

    /// <summary>The search that last took the node up; any other number means its fields are left from an older one.</summary>
    internal int search;

    /// <summary>g + h, kept whenever either changes, while the node is open.</summary>
    internal float f;

    /// <summary>When the node entered the open set, counted per search: equal g + h goes to the earlier one.</summary>
    internal int opened;

    /// <summary>Its place in the open set's heap while it is open.</summary>
    internal int heapIndex;

    public PathNode(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
