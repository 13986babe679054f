using System.Numerics;
using Tarnwick.Battle;
using Tarnwick.Game.Tests.Map;
using Tarnwick.Managers;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// A headless battle on the sample tables: the battle manager with recording screens and a server clock the test
/// moves by hand, on stage_01 of the content. Characters are made from records as the room sends them.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const long T0 = 1_800_000_000_000;
    public const int Me = 1;

    readonly MapTables tables = new();

    public BattleFixture()
    {
        tables.Fixture.Log.Clear();
        Manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        Manager.Screens = Screens;
        Manager.ServerClock = () => Now;
        Manager.Clock.WriteServerClock = _ => { };
        Manager.LocalPlayerId = () => Me;
    }

    public long Now { get; set; } = T0;

    public BattleManager Manager { get; }

    public RecordingBattleView Screens { get; } = new();

    public LogCapture Log => tables.Fixture.Log;

    /// <summary>A character record as the room sends it: team, hit points, cell and speed.</summary>
    public static CharacterStateRecord Rec(int id, byte team = 1, byte hp = 100, float x = 5, float y = 5, float speed = 128) => new()
    {
        id = id, group = team, stateA = hp, stateB = 100, attribute1 = speed, form = "", snapshotValue = 10,
        path = new MovePathRecord { position = new Vector2(x, y), stamp = 1 },
    };

    /// <summary>Enters a round on stage_01 that is already playing, with these characters (the local one is <see cref="Me"/>).</summary>
    public void Enter(params CharacterStateRecord[] players)
    {
        var g = new BattleGameRecord
        {
            stageId = 1, serverTime = Now, readyUntil = Now - 2000, playFrom = Now - 1000, playerStates = players,
            players = players.Select(p => new PlayerProfileBase { playerId = p.id, playerName = "P" + p.id }).ToArray(),
        };
        Manager.OnEnterGame(g);
        Frame();
    }

    public BattleCharacter Character(int id) => Manager.FindCharacter(id)!;

    public static RecordingEntityView ViewOf(BattleEntity e) => (RecordingEntityView)e.View;

    /// <summary>One frame: the server clock moves on by the same time as the engine.</summary>
    public void Frame(float seconds = 1f / 60f)
    {
        Now += (long)Math.Round(seconds * 1000);
        Manager.Frame(seconds);
        Manager.Vision.LateTick();
    }

    public void Dispose() => tables.Dispose();
}
