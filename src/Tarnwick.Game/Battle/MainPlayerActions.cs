/*
 * Decides what the local player's input means and sends the matching request through the
 * BattleClient. A tap is tried as a morph or attack, then as a pick-up, and last as a walk through
 * PlanPath, which plans locally and sends the record. MainPlayer calls UpdateChase and
 * UpdateAreaMarker each tick, and its path hooks call TryPickUpAt and OnPathArrived. MoveTarget,
 * PathEnd and ChaseTarget carry the intent between these calls, so that a walk can be resumed or a
 * moving target followed.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Turns the local player's taps, joystick and buttons into requests: walk along a planned path, attack a neighbouring
/// cell, morph into a neighbouring object or player, pick up an item, use an item. It checks locally whether an action
/// makes sense and sends it; the character changes only when the server's record comes back. It also keeps a chase
/// target, shows the tap and prohibition markers, and the in-area marker while the player stands in a closing area.
/// The player owns one (<see cref="MainPlayer.Actions"/>) and calls it from its own hooks.
/// </summary>
public sealed class MainPlayerActions
{
    /// <summary>
    /// Set when a morph is requested, it stops CanMorphAt from asking for the same target again;
    /// MainPlayer.SetMorph clears it.
    /// </summary>
    public BattleEntity? PendingMorphTarget;
    /// <summary>
    /// The item that last caused the "full" notice, kept so that the notice is not repeated for it.
    /// </summary>
    public PlayerItemInfo? LastFullItem;
    public GridPos LastBlockedCell = new(0, 0);
    public BattleEntity? ChaseTarget;
    /// <summary>
    /// The cell the player wants to reach, while PathEnd is where the planned path really ends.
    /// They differ when the path stops short, and OnPathArrived relies on that.
    /// </summary>
    public GridPos MoveTarget = new(0, 0);
    public GridPos PathEnd = new(0, 0);
    public GameObject? AreaMarker;
    public DirectionPicker Picker = new();
    public GridPos AimCell = new(0, 0);
    public BattleEntity? AimEntity;

    readonly BattleManager battle;

    public MainPlayerActions(BattleManager battle, MainPlayer player)
    {
        ArgumentNullException.ThrowIfNull(battle);
        ArgumentNullException.ThrowIfNull(player);
        this.battle = battle;
        Player = player;
    }

    public MainPlayer Player { get; }

    BattleClient Client => battle.Client;

    // ---- checks ----

    public bool CanMorphNow() => !Player.Status.dead && Player.Carry == CarryState.Empty && !Player.Status.attacking;

    /// <summary>
    /// Any nonzero number of uses passes, negative ones included.
    /// </summary>
    public bool CanAttackNow() =>
        !Player.Status.dead && Player.Carry == CarryState.Weapon && Player.HeldWeapon is { UsesLeft: not 0 } && !Player.Status.attacking;

    public bool CanMove() => Player.Path.HasRecord && !Player.Status.dead && !Player.Status.attacking;

    public bool CanMorphAt(GridPos cell)
    {
        if (!CanMorphNow()) return false;
        var target = battle.Entities.FindEntityAt(cell, Player);
        if (target is null || ReferenceEquals(target, PendingMorphTarget) || !target.IsVisible()) return false;
        bool near = false;
        foreach (var c in target.Cells)
        {
            // For a target of several cells, one near cell is enough.
            if (c.IsNear(Player.Cell)) near = true;
        }
        if (!near) return false;
        // A morphed character qualifies whatever its shape; an object must have a name other than
        // the player's present morph.
        if (target is BattleCharacter { Status.morphName.Length: > 0 }) return true;
        var name = battle.CellQueries.GetItemNameAt(cell);
        return name != null && name != Player.Status.morphName;
    }

    public bool CanAttack(GridPos cell, bool repeat)
    {
        if (!cell.IsNear(Player.Cell) || !CanAttackNow()) return false;
        // With repeat set, the swing needs no opponent on the cell, and this is how a joystick
        // release can strike at nothing.
        return repeat || battle.CellQueries.HasOtherTeamNear(cell, Player.Cell, Player.Team);
    }

    // ---- actions ----

    public bool TryAction(GridPos cell, bool repeat)
    {
        // Morphing needs empty hands and attacking needs a weapon, so at most one of the two can
        // apply.
        if (CanMorphAt(cell))
        {
            if (battle.ChairMode.CanMorph()) SendMorph(cell);
            else battle.PlaySound("BGM_BC_Transform_Forbid");
            // A morph the mode forbids still counts as handled, so the tap does not turn into a
            // walk.
            return true;
        }
        if (CanAttack(cell, repeat))
        {
            Attack(cell);
            return true;
        }
        return false;
    }

    public void SendMorph(GridPos cell)
    {
        var target = battle.Entities.FindEntityAt(cell, Player);
        if (target is null || !target.Covers(cell)) return;
        PendingMorphTarget = target;
        // A character is named by its id; for an object -1 is sent and the cell has to identify
        // it.
        Client.SendPlayerMorph(cell.x, cell.y, target is BattleCharacter ? target.Id : -1);
    }

    public void Attack(GridPos cell)
    {
        Player.PendingAttacks.Clear();
        ChaseTarget = null;
        // The walk is redirected to end on the player's own cell, and that record is sent before
        // the attack.
        PlanPath(Player.Cell, null);
        Client.SendPlayerAttack(Player.Cell.x, Player.Cell.y, cell.x, cell.y);
        Player.StartLocalAttack(cell);
    }

    public bool PlanPath(GridPos target, BattleEntity? targetEntity)
    {
        var current = Player.Path.GetRecord();
        // This progress belongs to the path about to be replaced, so it is read before
        // RequestMoveTo installs a record that starts at 0.
        float p = current?.progress ?? 0f;
        var from = current is { points.Count: > 0 } ? new GridPos(current.points[^1]) : Player.Cell;
        // A path that already ends on the target is neither planned nor sent again.
        if (from.IsSame(target) || !Player.Path.RequestMoveTo(target, targetEntity)) return false;
        var record = Player.Path.GetRecord()!;
        var end = record.points[^1];
        PathEnd = new GridPos(end);
        Client.SendPlayerMoving(record, p);
        return true;
    }

    /// <summary>
    /// The chase and the arrival hook call this with repeat set, which suppresses the prohibition
    /// marker and leaves ChaseTarget as it is.
    /// </summary>
    public void OnTapCell(GridPos cell, bool repeat)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (Player.Status.dead) return;
        if (TryAction(cell, false))
        {
            MoveTarget = new GridPos(cell);
            return;
        }
        if (!CanMove()) return;
        var ground = battle.Field.GetPlayground();
        if (ground is null || !ground.IsWalkable(cell.x, cell.y, true))
        {
            // The alert sounds only when the blocked cell differs from the last one.
            if (!repeat) EntityEffectHelper.ShowProhibited(battle, cell, !cell.IsSame(LastBlockedCell));
            LastBlockedCell = new GridPos(cell);
            return;
        }
        if (PickUpNear(cell))
        {
            MoveTarget = new GridPos(cell);
            return;
        }
        var target = battle.Entities.FindEntityAt(cell, Player);
        if (!PlanPath(cell, target)) return;
        // Only an armed player starts a chase; any other fresh walk drops the old one.
        if (!repeat) ChaseTarget = Player.Carry == CarryState.Weapon ? target : null;
        MoveTarget = new GridPos(cell);
        battle.PlayEffect("arrow", Playground.CellToWorld(cell, -1f), ChaseTarget?.View);
    }

    public void UpdateChase()
    {
        var target = ChaseTarget;
        if (target is null) return;
        if (Player.Carry == CarryState.Weapon)
        {
            if (target.View is Component view && !view.IsAlive()) return;
            // The target has not left the cell being walked to, so no new path is needed and only
            // the action is tried.
            if (MoveTarget.IsSame(target.Cell))
            {
                TryAction(target.Cell, false);
                return;
            }
            // The target has moved but can be seen, so the walk is aimed at its new cell. Once it
            // is out of sight, or the weapon is gone, the chase ends below.
            if (target.IsVisible())
            {
                OnTapCell(target.Cell, true);
                battle.PlayEffect("arrow", target.View.Position, target.View);
                return;
            }
        }
        ChaseTarget = null;
    }

    public void OnJoystick(Vector3 direction, float strength, int mode)
    {
        // The angle runs counter-clockwise from up, as DirectionPicker expects: pushing right (1,
        // 0) gives -90, which becomes 270, the reference angle of Right.
        float angle = MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI;
        if (angle < 0) angle += 360f;
        var dirs = Picker.Pick(angle);
        if (dirs.Count == 0) return;
        // Neighbour returns the picker's shared scratch cell, so the result must be copied before
        // the next call overwrites it.
        AimCell = new GridPos(Picker.Neighbour(dirs[0], Player.Cell));
        AimEntity = battle.Entities.FindEntityAt(AimCell, Player);
        ChaseTarget = null;
        if (mode > 1)
        {
            // In these modes the player aims without walking: the path is ended on its own cell
            // while AimCell stays set for the release.
            PlanPath(Player.Cell, null);
            MoveTarget = new GridPos(PathEnd);
            return;
        }
        var ground = battle.Field.GetPlayground();
        foreach (var dir in dirs.ToArray())
        {
            var s = new GridPos(Picker.Neighbour(dir, Player.Cell));
            if (ground is null || !ground.IsWalkable(s.x, s.y, true)) continue;
            // Directions are tried closest first. A walkable cell that is already the path's end,
            // or one found while the player cannot move, ends the search without a new request.
            if (!s.IsSame(PathEnd) && CanMove())
            {
                if (!PlanPath(s, null)) continue;
                MoveTarget = new GridPos(PathEnd);
            }
            return;
        }
    }

    public void OnJoystickRelease()
    {
        // An unarmed player acts only if the walk did not lead to the aimed cell, as when an
        // object blocks it; an armed one always tries.
        if (!AimCell.IsSame(PathEnd) || Player.Carry == CarryState.Weapon) TryAction(AimCell, true);
    }

    public void SendChairMorph(bool flag) => Client.SendPlayerMorph(Player.Cell.x, Player.Cell.y, flag ? 1 : 0);

    public void UseItem(PlayerItemInfo item)
    {
        // An item the player no longer carries is ignored.
        if (Player.Items.Contains(item)) Client.SendPlayerUseItem(item.InstanceId);
    }

    public MovePathRecord? GetMoveRecord() => Player.Path.GetRecord();

    public void TryPickUpAt(GridPos cell)
    {
        var item = battle.Announcer.FindItemAt(cell);
        if (item is null) return;
        // Weapons are exempt from the capacity limit, so one can be requested even with full
        // items.
        if (Player.Items.Count < Player.ItemCapacity || item.IsWeapon())
        {
            Client.SendPlayerCatchItem(item.InstanceId);
        }
        else if (!ReferenceEquals(item, LastFullItem))
        {
            battle.ShowMarquee(BattleTables.Text("Battle_ItemFull"));
            LastFullItem = item;
        }
    }

    /// <summary>
    /// A field item counts as an occupant, so a walk towards one ends beside it: from there (or on it) it is in
    /// reach and is asked for. False when no item lies on the cell or it is out of reach.
    /// </summary>
    bool PickUpNear(GridPos cell)
    {
        if (battle.Announcer.FindItemAt(cell) is null || !cell.IsNear(Player.Cell)) return false;
        // The result is true even if full items prevented the request, so the tap does not go on
        // to plan a walk.
        TryPickUpAt(cell);
        return true;
    }

    // ---- hooks of the player ----

    /// <summary>The walk ended: when the last path stopped short of the tapped cell, walk on towards it.</summary>
    public void OnPathArrived()
    {
        if (PickUpNear(MoveTarget)) return;
        // Standing on the planned end but not on the wanted cell means the path stopped short, so
        // the tap is repeated from here.
        if (!MoveTarget.IsSame(Player.Cell) && PathEnd.IsSame(Player.Cell)) OnTapCell(MoveTarget, true);
    }

    /// <summary>The in-area marker follows the player while it stands in a closed or closing area.</summary>
    public void UpdateAreaMarker()
    {
        if (AreaMarker is null || !AreaMarker.IsAlive() || !Player.IsVisible()) return;
        bool inArea = InClosingArea(Player.Cell);
        if (AreaMarker.ActiveSelf != inArea) AreaMarker.SetActive(inArea);
        if (inArea)
        {
            var p = Player.View.Position;
            // The marker is centred over a wide player: a width of 3 shifts it right by one cell,
            // a width of 1 not at all.
            AreaMarker.Transform.Position = new Vector3(p.X + (Math.Max(1, Player.Width) - 1) * GameConfig.widthPerGrid * 0.5f, p.Y, p.Z);
        }
    }

    bool InClosingArea(GridPos cell)
    {
        var map = battle.Field.GetStageMap();
        // A cell outside the area table is in no area. The column is checked first because its
        // length is read next.
        if (map is null || cell.x < 0 || cell.x >= map.areas.Count || cell.y < 0 || cell.y >= map.areas[cell.x].Count) return false;
        int area = map.areas[cell.x][cell.y];
        var closed = battle.ClosingArea.GetClosedAreas();
        for (int i = 0; i < closed.Count; i++) if (closed[i] == area) return true;
        var next = battle.ClosingArea.GetNextAreas();
        for (int i = 0; i < next.Count; i++) if (next[i] == area) return true;
        return false;
    }
}
