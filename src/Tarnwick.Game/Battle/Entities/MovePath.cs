/*
 * Keeps an entity on a path timed by the server clock. ApplyRecord takes a MovePathRecord, also
 * one planned by RequestMoveTo, and Resync advances it to the present: Sample finds the point at
 * that distance, and what lies ahead becomes waypoints. Each Update resyncs, moves the entity and
 * calls OnCellChanged or OnArrived, which CharacterMovePath passes to its BattleCharacter.
 * SetEntity must come first, because Update and RequestMoveTo do nothing without an entity. A
 * subclass must also supply the speed, since the base value of 0 lets no record advance.
 */
using System.Numerics;
using Tarnwick.Map;

namespace Tarnwick.Battle;

/// <summary>
/// Follows a move record: it works out where the record puts the entity at the present server time and steers the
/// entity there through waypoints. The local player is placed on that point exactly; every other entity is steered at
/// a speed that closes any lag. Points are in cell units, distances in world units, times in server milliseconds.
/// </summary>
public class MovePath
{
    public BattleEntity? entity;
    /// <summary>
    /// Update does nothing while this is true. SetTarget clears it, so a new record that yields a
    /// waypoint sets the entity moving again.
    /// </summary>
    public bool arrived = true;
    public Vector3 target;
    public Vector3 facing = new(0, 0, -1);
    public List<Vector3> waypoints = [];
    public float speed = 5f;
    public GridPos previousCell = new(0, 0);
    /// <summary>
    /// Both samples are refilled by Resync, so their lists hold good only until the next call.
    /// </summary>
    public PathSample current = new();
    public PathSample lookAhead = new();

    public MovePathRecord? Record { get; private set; }

    public bool HasRecord { get; private set; }

    public void SetEntity(BattleEntity e) => entity = e;

    public MovePathRecord? GetRecord() => Record;

    public bool GetHasRecord() => HasRecord;

    public virtual float GetSpeed() => 0f;

    protected virtual long ServerNow() => entity?.GetBattle().ServerNow() ?? 0;

    protected virtual float FrameDelta() => entity?.GetBattle().FrameDelta ?? 0f;

    protected virtual bool IsLocal() => entity is not null && ReferenceEquals(entity.GetBattle().GetMainPlayer(), entity);

    /// <summary>Takes a record unless it started earlier than the one held (an equal start is taken).</summary>
    public bool ApplyRecord(MovePathRecord r)
    {
        ArgumentNullException.ThrowIfNull(r);
        // The order is judged by stamp, not by time, because Resync keeps moving time forward
        // while stamp stays as it came.
        if (Record is not null && r.stamp < Record.stamp) return false;
        HasRecord = true;
        Record = r;
        // Progress arrives in cells, but Sample measures in world units, so it must be converted
        // before Resync runs.
        r.scaledProgress = r.progress * BattleConfig.WidthPerGrid;
        Resync();
        return true;
    }

    /// <summary>Places the record on the present time and picks the waypoints and speed towards it.</summary>
    public void Resync()
    {
        if (Record is null || entity is null) return;
        long now = ServerNow();
        long d = now - Record.time;
        // A record that starts in the future counts as zero elapsed and keeps its time, so the
        // walk begins once the clock gets there. Otherwise time moves to now and the next call
        // adds only the distance since this one: at speed 10, 50 ms add 0.5 units.
        if (d < 0) d = 0;
        else Record.time = now;
        Vector2 start = Record.points.Count > 0 ? Record.points[0] : Record.position;
        Vector3 startWorld = Playground.CellCoordsToWorld(start);
        Sample(startWorld, Record.points, Record.scaledProgress + d * 0.001f * GetSpeed(), current);
        // The covered distance stops at the path's length, so progress cannot run past the end
        // however late the call comes.
        Record.scaledProgress = current.covered;
        Record.progress = Record.scaledProgress / BattleConfig.WidthPerGrid;

        Vector3 at = entity.WorldPos with { Z = 0 };
        float lag = Vector3.Distance(at, current.position);
        waypoints.Clear();
        // Within half a cell of the due point the entity simply walks the rest of the path at its
        // normal speed.
        if (lag < BattleConfig.WidthPerGrid * 0.5f)
        {
            waypoints.AddRange(current.remainingPoints);
            speed = GetSpeed();
        }
        else
        {
            // Further behind, it aims at a point ahead on the path, about 0.35 seconds of walking
            // and at most four cells, so that it meets the record instead of trailing it.
            float reach = Math.Min(GetSpeed() * 0.35f, BattleConfig.WidthPerGrid * 4f);
            Sample(current.position, current.remainingCells, reach, lookAhead);
            waypoints.AddRange(lookAhead.passedPoints);
            waypoints.Add(lookAhead.position);
            // The entity must cover the lag plus the stretch ahead in the time the stretch alone
            // would take. With a speed of 10, a lag of 7 and 3.5 covered, t is 0.35 and the speed
            // becomes 30. At the path's end nothing is covered, and the normal speed stays.
            float t = lookAhead.covered / GetSpeed();
            speed = t > 0 ? (lag + lookAhead.covered) / t : GetSpeed();
        }

        NextWaypoint();
    }

    /// <summary>Samples a path of cell points at a distance along it, filling <paramref name="output"/>.</summary>
    public static PathSample Sample(Vector3 start, List<Vector2> path, float distance, PathSample output)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(output);
        output.remainingCells.Clear();
        output.passedCells.Clear();
        output.remainingPoints.Clear();
        output.passedPoints.Clear();
        output.points.Clear();
        output.segments.Clear();
        if (path.Count == 0)
        {
            output.points.Add(start);
            // An empty path receives the start's cell, so the caller's own list grows by one
            // point.
            path.Add(Playground.WorldToCellCoords(start));
        }
        else
        {
            output.points.Add(Playground.CellCoordsToWorld(path[0]));
        }

        for (int k = 1; k < path.Count; k++)
        {
            Vector3 p = Playground.CellCoordsToWorld(path[k]);
            Vector3 prev = output.points[k - 1];
            output.points.Add(p);
            output.segments.Add(Vector2.Distance(new Vector2(prev.X, prev.Y), new Vector2(p.X, p.Y)));
        }

        // Whole segments are used up until the distance falls inside one. With segments of 10 and
        // 10, a distance of 13 leaves c at 3 and i at 1, so the point lies 0.3 along the second
        // segment. A distance of 25 uses up both and leaves c at 5, so covered is 20.
        float c = distance;
        int i = 0;
        Vector3 position = start;
        bool placed = false;
        while (i < output.segments.Count)
        {
            float seg = output.segments[i];
            if (c - seg > 0)
            {
                c -= seg;
                i++;
                continue;
            }

            position = seg > 0 ? Vector3.Lerp(output.points[i], output.points[i + 1], Math.Clamp(c / seg, 0f, 1f)) : output.points[i + 1];
            c = 0;
            placed = true;
            break;
        }

        // Past the end the last point is the answer. A single point with distance 0 keeps the
        // given start instead.
        if (!placed && (output.segments.Count > 0 || c > 0)) position = output.points[^1];

        // Points up to the start of the current segment count as passed. A distance that ends
        // exactly on a point leaves that point among the remaining ones; overshooting the path
        // leaves none.
        int split = i + 1;
        for (int k = 0; k < path.Count; k++)
        {
            if (k < split)
            {
                output.passedCells.Add(path[k]);
                output.passedPoints.Add(output.points[k]);
            }
            else
            {
                output.remainingCells.Add(path[k]);
                output.remainingPoints.Add(output.points[k]);
            }
        }

        output.position = position;
        output.covered = distance - c;
        return output;
    }

    public void NextWaypoint()
    {
        if (waypoints.Count == 0) return;
        Vector3 p = waypoints[0];
        waypoints.RemoveAt(0);
        SetTarget(new Vector2(p.X, p.Y));
    }

    public virtual void SetTarget(Vector2 p)
    {
        arrived = false;
        target = new Vector3(p.X, p.Y, 0);
        Vector3 dir = target - (entity?.WorldPos ?? Vector3.Zero);
        // Already on the target, there is no direction to derive, so the old facing is kept and
        // the path counts as arrived.
        if (dir.LengthSquared() == 0)
        {
            dir = facing;
            arrived = true;
        }

        var flat = new Vector3(dir.X, dir.Y, 0);
        facing = flat.LengthSquared() > 0 ? Vector3.Normalize(flat) : Vector3.Zero;
    }

    public virtual void OnArrived() { }

    public virtual void OnCellChanged(GridPos cell) { }

    public void ClearWaypoints() => waypoints.Clear();

    /// <summary>One step of movement along the waypoints.</summary>
    public void Update()
    {
        if (arrived || entity is null) return;
        Resync();
        previousCell.Set(entity.Cell);
        if (IsLocal())
        {
            // The local player is put on the sampled point without steering, and the walk is over
            // once no cell remains ahead.
            entity.SetWorldPosition(current.position);
            if (current.remainingCells.Count == 0)
            {
                arrived = true;
                OnArrived();
                return;
            }
        }
        else
        {
            // The frame's distance is a budget shared between waypoints: with a step of 5 and a
            // target 2 away, the entity lands on it and spends the other 3 towards the next.
            float step = speed * FrameDelta();
            while (step > 0)
            {
                Vector3 p = entity.WorldPos;
                Vector3 v = (target - p) with { Z = 0 };
                float m = v.Length();
                if (step < m)
                {
                    entity.SetWorldPosition(p + facing * step);
                    break;
                }

                if (waypoints.Count == 0)
                {
                    entity.SetWorldPosition(target);
                    arrived = true;
                    OnArrived();
                    return;
                }

                // The entity must stand on the waypoint before the next is taken, because
                // SetTarget derives the facing from its position.
                entity.SetWorldPosition(target);
                NextWaypoint();
                step -= m;
            }
        }

        if (!entity.Cell.IsSame(previousCell)) OnCellChanged(entity.Cell);
    }

    /// <summary>
    /// Plans a path to a cell on the playground and follows it as a new record; false when there is no path (also
    /// when the entity stands outside the stage).
    /// </summary>
    public bool RequestMoveTo(GridPos targetCell, BattleEntity? other = null)
    {
        ArgumentNullException.ThrowIfNull(targetCell);
        if (entity is null) return false;
        var battle = entity.GetBattle();
        GridPos from = entity.Cell;
        List<Vector2> points;
        if (from.IsSame(targetCell))
        {
            // Even a target in the entity's own cell gives a path, which leads it from wherever it
            // stands back to the cell's point.
            points = [new Vector2(targetCell.x, targetCell.y)];
        }
        else
        {
            var ground = battle.Field.GetPlayground();
            if (ground is null || from.x < 0 || from.y < 0 || from.x >= ground.width || from.y >= ground.height) return false;
            var passable = new List<GridPos>();
            foreach (var c in entity.Cells)
            {
                // The entity's own cells are passed as passable, except those another entity also
                // occupies.
                if (battle.Entities.FindEntityAt(c, entity) is null) passable.Add(c);
            }

            var extra = new List<GridPos>();
            // Cells of whatever stands on the target, and of the entity being approached, go in
            // separately from the mover's own.
            if (battle.Entities.FindEntityAt(targetCell, null) is { } onTarget) AddOwnCells(battle, onTarget, extra);
            if (other is not null) AddOwnCells(battle, other, extra);
            // A field item lying on the target is walked onto: that is how it is picked up.
            if (battle.Announcer.FindItemAt(targetCell)?.Catchable is { } item) extra.AddRange(item.Cells);
            points = ground.FindPath(from, targetCell, passable, extra);
        }

        if (points.Count == 0) return false;
        long now = battle.ServerNow();
        Vector2 s = Playground.WorldToCellCoords(entity.WorldPos);
        // The path starts at the entity's actual position, not at its cell, so the new record does
        // not make it jump.
        points.Insert(0, s);
        var r = new MovePathRecord { position = s, progress = 0, points = points, time = now, stamp = now };
        // A held record with a later stamp still wins, and the request then returns false.
        return ApplyRecord(r);
    }

    static void AddOwnCells(BattleManager battle, BattleEntity e, List<GridPos> into)
    {
        foreach (var c in e.Cells)
        {
            var holder = battle.Entities.FindEntityAt(c, e);
            if (holder is null) into.Add(c);
        }
    }
}

/// <summary>The move path of a character: its speed, facing, cell and arrival hooks.</summary>
public sealed class CharacterMovePath : MovePath
{
    readonly BattleCharacter owner;
    readonly IEntityView view;

    public CharacterMovePath(BattleCharacter owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.owner = owner;
        // The view is read once here, so the owner needs its view before its path is created.
        view = owner.View;
        SetEntity(owner);
    }

    public override float GetSpeed() => owner.GetMoveSpeed();

    public override void SetTarget(Vector2 p)
    {
        base.SetTarget(p);
        // During an attack the view keeps its facing, although the path's own facing goes on
        // changing.
        if (facing.X + facing.Y != 0 && !owner.Status.attacking) view.SetFacing(facing);
    }

    public override void OnCellChanged(GridPos cell)
    {
        owner.GetBattle().PlaySoundAt("EntityMove", owner.WorldPos);
        owner.OnCellEntered(cell);
    }

    public override void OnArrived() => owner.OnPathArrived();
}
