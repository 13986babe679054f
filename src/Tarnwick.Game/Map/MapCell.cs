using System.Globalization;
using System.Numerics;

namespace Tarnwick.Map;

/// <summary>One cell of the light grid: its blocks and the light the last pass brought to it.</summary>
public sealed class MapCell
{
    public float Intensity;
    public int x;
    public int y;
    public LightState state;

    /// <summary>A static or dynamic block stands here.</summary>
    public bool IsBlock;

    /// <summary>A static block (from the map); walls take light only from below.</summary>
    public bool IsWall;

    /// <summary>Unit direction from the light source, set by the pass.</summary>
    public Vector2 dir;

    /// <summary>Passes no light at all (the "Block" map item).</summary>
    public bool IsOpaque;

    public bool IsQueued;
    public MapCell[] Neighbours = [];

    public MapCell(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public string Describe() =>
        string.Format(CultureInfo.InvariantCulture, "({0},{1}) : IsBlock:{2},Intensity:{3},dir:{4}", x, y, IsBlock, Intensity, dir);
}
