using System.Numerics;

namespace Tarnwick.Battle;

/// <summary>A path sampled at a distance: the point there and the path's points split at it. Lists are reused.</summary>
public sealed class PathSample
{
    public Vector3 position;
    public List<Vector2> remainingCells = [];
    public List<Vector2> passedCells = [];
    public List<Vector3> remainingPoints = [];
    public List<Vector3> passedPoints = [];
    public float covered;
    public List<Vector3> points = [];
    public List<float> segments = [];
}
