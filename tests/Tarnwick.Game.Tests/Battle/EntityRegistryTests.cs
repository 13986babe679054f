/*
 * Checks the battle's entity registry through a BattleFixture: creation by kind name, lookup by
 * cell and id, removal, covered cells and catchable field items. Two further tests use the same
 * fixture for the battle event listeners and for the observer's watch in the result state. Most
 * tests first enter a game with one player at (9, 9), away from the cells they use, and then act
 * on f.Manager directly. xUnit makes a new instance of the class for each test, so no test sees
 * another's entities.
 */
using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Map;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class EntityRegistryTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    BattleEntityManager Entities => f.Manager.Entities;

    [Fact]
    public void Entities_are_made_by_kind_named_after_their_view_and_filed_by_team()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9));
        var p = Entities.CreateEntity(1, 42, new GridPos(3, 4), "brPlayer");
        Assert.IsType<BattlePlayer>(p);
        Assert.Equal(("br(42)", 3, 4), (p.View.Name, p.Cell.x, p.Cell.y));
        Assert.Contains(p, Entities.GetTeams()[1]);
        // The two creators answer an unknown name differently: CreateView returns null, while
        // CreateEntity throws an ArgumentException.
        Assert.Null(Entities.CreateView("unknown"));
        Assert.Throws<ArgumentException>(() => Entities.CreateEntity(1, 43, new GridPos(1, 1), "dragon"));
    }

    [Fact]
    public void The_entity_at_a_cell_is_the_first_filed_and_another_when_that_one_is_excepted()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9));
        var first = Entities.CreateEntity(2, 50, new GridPos(4, 4), "brNpc");
        // The same id 50 in another team and on the same cell, so that lookups by cell and by id
        // both have two candidates.
        var second = Entities.CreateEntity(3, 50, new GridPos(4, 4), "brNpc");
        Assert.Same(first, Entities.FindEntityAt(new GridPos(4, 4), null));
        Assert.Same(second, Entities.FindEntityAt(new GridPos(4, 4), first));
        Assert.Same(first, Entities.GetEntity(50));

        // Made without the registry, so team 2's list does not hold it; removing it must leave the
        // two filed entities alone.
        var stranger = new BattleNpc(f.Manager) { Team = 2 };
        Entities.RemoveEntity(stranger);
        Assert.Equal(2, Entities.GetTeams()[2].Count + Entities.GetTeams()[3].Count);
        Entities.RemoveEntity(first);
        Assert.True(((RecordingEntityView)first.View).Destroyed);
        Assert.Same(second, Entities.GetEntity(50));
    }

    [Fact]
    public void Covered_cells_stay_inside_the_stage_and_only_a_new_cell_rebuilds_them()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9));
        // The item starts one column left of the stage. With width 2 it spans columns -1 and 0,
        // and of these just (0, 0) is on the stage.
        var item = (BattleItem)Entities.CreateEntity(BattleConfig.ItemTeam, 60, new GridPos(-1, 0), "item");
        item.Width = 2;
        item.UpdateCells();
        Assert.Equal([(0, 0)], item.Cells.Select(c => (c.x, c.y)));
        Assert.True(item.Covers(new GridPos(0, 0)) && !item.Covers(new GridPos(1, 0)));

        item.SetCell(new GridPos(-5, -5));
        Assert.Empty(item.Cells);

        // The footprint grows from the entity's cell towards higher x and y: at (5, 7) with size 2
        // by 3 it covers columns 5 to 6 and rows 7 to 9. (6, 9) is therefore the far corner, and
        // (7, 7) and (5, 10) lie just outside.
        var c = (BattleCharacter)Entities.CreateEntity(2, 61, new GridPos(5, 7), "brNpc");
        c.Width = 2;
        c.Height = 3;
        c.UpdateCells();
        Assert.True(c.Covers(new GridPos(6, 9)) && !c.Covers(new GridPos(7, 7)) && !c.Covers(new GridPos(5, 10)));
        // A move within the cell leaves the occupancy alone; crossing into the next cell updates it.
        f.Manager.Field.RefreshBlocks();
        // A cell is 64 units wide. An offset of 20 still belongs to column 5, while 40, past the
        // half of 32, belongs to column 6.
        c.SetWorldPosition(new Vector3(5 * 64 + 20, 7 * 64, 0));
        Assert.False(f.Manager.Field.OccupancyDirty);
        c.SetWorldPosition(new Vector3(5 * 64 + 40, 7 * 64, 0));
        Assert.True(f.Manager.Field.OccupancyDirty);
        Assert.Equal((6, 6), (c.Cell.x, c.Cells.Count));
        // At width 2 the centre lies half a cell right of the position: 360 + 32 = 392.
        Assert.Equal(5 * 64 + 40 + 32f, c.GetCenter().X);
    }

    [Fact]
    public void A_field_item_takes_its_catchable_off_the_board_once()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9));
        var info = new PlayerItemInfo(new FieldItemRecord { id = 5, x = -2, y = 5, weaponItemId = 3 });
        Assert.Equal((-2, 5), (info.Cell.x, info.Cell.y));
        // The texts go by weaponItemId 3, while the view's name below goes by the record's id 5.
        Assert.Equal(("WeaponItem_3", "WeaponDesc_3"), (info.GetNameText(), info.GetDescText()));
        info.SpawnCatchable(Entities);
        var view = (RecordingEntityView)info.Catchable!.View;
        Assert.Equal("Item(5)", view.Name);
        info.RemoveCatchable(Entities);
        // The second removal finds nothing left to take off and must pass without failing.
        info.RemoveCatchable(Entities);
        Assert.True(view.Destroyed);
        Assert.Empty(Entities.Catchables);
    }

    sealed class Listener : IBattleEventListener
    {
        public readonly List<object> Seen = [];

        public void OnRoundStart() => Seen.Add("start");

        public void OnItemUsed(int itemId) => Seen.Add(itemId);

        public void OnItemAdded(PlayerItemInfo item) => Seen.Add(item);

        public void OnAttack(AttackResultRecord e) => Seen.Add(e);

        public void OnBattleResult(RoundResultRecord r) => Seen.Add(r);

        public void OnResultShown() => Seen.Add("shown");

        public void OnResultClosed() => Seen.Add("closed");
    }

    [Fact]
    public void A_listener_added_twice_hears_twice_and_the_result_is_the_stored_record()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 9, y: 9));
        var events = f.Manager.Events;
        // Raised with no listener of this test added yet; the count of 2 below shows that it is
        // not replayed to later ones.
        events.RaiseRoundStart();
        var l = new Listener();
        events.AddListener(l);
        events.AddListener(l);
        var result = new RoundResultRecord { place = 3 };
        f.Manager.SetResult(result);
        Assert.Equal(2, l.Seen.Count);
        Assert.All(l.Seen, r => Assert.Same(f.Manager.BattleResult, r));
        // Takes off one of the two registrations, so the next event is heard once more: 2 + 1 = 3.
        events.RemoveListener(l);
        events.RaiseResultShown();
        Assert.Equal("shown", l.Seen[^1]);
        Assert.Equal(3, l.Seen.Count);
    }

    [Fact]
    public void In_the_result_a_watched_player_gone_from_the_board_hands_the_watch_on_and_the_last_one_ends_watching()
    {
        f.Manager.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = f.Now, readyUntil = f.Now - 2000, playFrom = f.Now - 1000,
            playerStates = [BattleFixture.Rec(5, x: 3, y: 3), BattleFixture.Rec(6, x: 4, y: 3)],
        });
        var watch = f.Manager.ObserverTargets;
        Assert.Same(f.Manager.FindCharacter(5), watch.Current);
        f.Manager.SetResult(new RoundResultRecord { place = 2 });
        // Gives the manager up to 60 frames of 0.05 s, 3 seconds in all, to reach the result
        // state, which SetResult need not enter at once.
        for (int i = 0; i < 60 && f.Manager.State != RoundState.Result; i++) f.Frame(0.05f);

        f.Manager.FindCharacter(5)!.ChangeState(CharacterStateId.Gone, null);
        f.Frame();
        Assert.Same(f.Manager.FindCharacter(6), watch.Current);
        f.Manager.FindCharacter(6)!.ChangeState(CharacterStateId.Gone, null);
        f.Frame();
        Assert.Equal(RoundState.ObserverEnd, f.Manager.State);
        Assert.Contains(f.Screens.Calls, c => c == "end observer");
    }
}
