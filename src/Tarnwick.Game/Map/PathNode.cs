namespace Tarnwick.Map;

/// <summary>The search state of one cell, made once per grid and reset for each search.</summary>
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

    public PathNode(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
