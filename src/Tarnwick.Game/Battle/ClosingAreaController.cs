namespace Tarnwick.Battle;

/// <summary>The closing area as the room last described it: the closed areas, those that close next, and when.</summary>
public sealed class ClosingAreaController
{
    readonly List<byte> closedAreas = [];
    readonly List<byte> nextAreas = [];

    public long CloseTime { get; private set; }

    public IReadOnlyList<byte> GetClosedAreas() => closedAreas;

    public IReadOnlyList<byte> GetNextAreas() => nextAreas;

    public long GetCloseTime() => CloseTime;

    public void SetCloseTime(long time) => CloseTime = time;

    public void SetAreas(IEnumerable<byte> closed, IEnumerable<byte> next, long time)
    {
        closedAreas.Clear();
        closedAreas.AddRange(closed);
        nextAreas.Clear();
        nextAreas.AddRange(next);
        CloseTime = time;
    }
}
