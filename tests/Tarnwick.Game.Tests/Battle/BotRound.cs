using System.Numerics;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// A round on stage_01 in the battle scene, played by the room's side in-process: the local player (1) and seven
/// bots of two teams that walk the playground's shortest paths to random floor cells, the way the room relays bots'
/// moves. Deterministic for a seed.
/// </summary>
public sealed class BotRound
{
    public const long T0 = BattleFixture.T0;
    readonly Random random;
    readonly List<GridPos> floor = [];
    long now = T0;

    public BotRound(int seed = 11)
    {
        random = new Random(seed);
        Battle = BattleScene.Build();
        Battle.ServerClock = () => now;
        Battle.Clock.WriteServerClock = _ => { };
        Battle.LocalPlayerId = () => 1;
    }

    public BattleManager Battle { get; }

    public long Now => now;

    /// <summary>Waits for the tables on a host, as the game's start does before a battle.</summary>
    public static void LoadTables(PlatformHost host)
    {
        GameTables.Instance.LoadTables(null);
        host.StepUntil(() => GameTables.Instance.IsLoaded, "the tables", TimeSpan.FromSeconds(60));
        Localization.Instance.LoadLanguage(1);
    }

    /// <summary>Enters the round; <paramref name="mode"/> 1 is a chair round.</summary>
    public void Enter(byte mode = 0)
    {
        var map = new MapFileData("stage_01");
        map.Load("stage_01");
        var table = GameTables.Instance.MapObject!;
        var placed = new List<StageObjectRecord>();
        foreach (var (cell, name) in map.items)
        {
            var row = table.GetByName(name);
            if (row is null || name is "Block" or "BlockWithLight") continue;
            placed.Add(new StageObjectRecord { id = 500 + placed.Count, x = (short)cell.x, y = (short)cell.y, mapObjectId = row.ID, onBoard = true });
        }
        (int X, int Y)[] starts = [(4, 11), (6, 12), (3, 13), (11, 12), (14, 6), (5, 3), (12, 4), (16, 11)];
        var players = starts.Select((s, i) => BattleFixture.Rec(i + 1, team: (byte)(i < 4 ? 1 : 2), x: s.X, y: s.Y)).ToArray();
        int[] looks = [1, 2, 3, 12, 4, 7, 8, 10];
        Battle.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, mode = mode, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000, playerStates = players,
            players = [.. players.Select(p => new PlayerProfileBase { playerId = p.id, playerName = "Bot " + p.id, fightCharacterId = looks[p.id - 1] })],
            stageObjects = [.. placed],
        });
        var ground = Battle.Field.GetPlayground()!;
        for (int x = 0; x < ground.width; x++)
            for (int y = 0; y < ground.height; y++)
                if (ground.IsWalkable(x, y, true)) floor.Add(new GridPos(x, y));
    }

    /// <summary>One frame's worth of the room: every bot that has arrived is sent on to a new random cell.</summary>
    public void Advance(float seconds)
    {
        now += (long)(seconds * 1000);
        var ground = Battle.Field.GetPlayground();
        if (ground is null) return;
        foreach (var p in Battle.Players)
        {
            if (ReferenceEquals(p, Battle.GetMainPlayer()) || p.Status.dead || !p.Path.arrived) continue;
            var target = floor[random.Next(floor.Count)];
            var points = ground.FindPath(p.Cell, target, null, null);
            if (points.Count == 0) continue;
            points.Insert(0, new Vector2(p.Cell.x, p.Cell.y));
            Battle.ApplyMove(p.Id, new MovePathRecord { position = new Vector2(p.Cell.x, p.Cell.y), points = points, time = now, stamp = now });
        }
    }
}
