using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// The closing area as the room last described it: the closed areas, those that close next, and when. It hands the
/// closed areas to the damage fog and starts the countdown music once, when three or fewer closable areas stay open.
/// Area numbers outside the map's area table are dropped (logged) rather than used as indices.
/// </summary>
public sealed class ClosingAreaController(BattleManager? battle = null)
{
    List<byte> closedAreas = [];
    List<byte> nextAreas = [];
    long closeTime;
    bool countdownPlayed;
    readonly List<int> openScratch = [];

    public long CloseTime => closeTime;

    public bool CountdownPlayed => countdownPlayed;

    public IReadOnlyList<byte> GetClosedAreas() => closedAreas;

    public IReadOnlyList<byte> GetNextAreas() => nextAreas;

    public long GetCloseTime() => closeTime;

    public void Init(BattleGameRecord g)
    {
        ArgumentNullException.ThrowIfNull(g);
        SetAreas(g.closedAreas, g.nextAreas, g.nextCloseTime);
    }

    public void SetCloseTime(long time)
    {
        closeTime = time;
        Refresh();
    }

    public void SetAreas(IEnumerable<byte> closed, IEnumerable<byte> next, long time)
    {
        closedAreas = Valid(closed);
        nextAreas = Valid(next);
        closeTime = time;
        Refresh();
    }

    static List<byte> Valid(IEnumerable<byte> areas)
    {
        var kept = new List<byte>();
        foreach (byte a in areas)
        {
            if (a < Map.MapFileData.AreaCount) kept.Add(a);
            else Log.Warning($"[Battle] area {a} is not an area of the map, ignored");
        }

        return kept;
    }

    public bool IsClosed(Map.MapArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        return closedAreas.Contains((byte)area.index);
    }

    public void Refresh()
    {
        battle?.Screens.ShowDamageAreas(closedAreas);
        CheckCountdown();
    }

    void CheckCountdown()
    {
        var map = battle?.Field.GetStageMap();
        if (map is null) return;
        openScratch.Clear();
        foreach (var area in map.mapAreas)
        {
            if (area is null || area.cells.Count == 0 || area.index is 0 or 1 || IsClosed(area)) continue;
            openScratch.Add(area.index);
        }

        if (countdownPlayed || openScratch.Count > 3) return;
        countdownPlayed = true;
        battle!.Screens.PlayMusic("BGM_CountDown");
    }
}
