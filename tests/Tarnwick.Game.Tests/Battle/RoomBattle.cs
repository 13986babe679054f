using Tarnwick.Battle;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;
using Tarnwick.Net.Clients;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Battle;

/// <summary>
/// A round on stage_01 whose battle client is connected to an in-process room: the tables loaded, the local player
/// id 1, the battle entered with the given players' states and one frame run. Each frame moves the room's clock 17 ms.
/// </summary>
public sealed class RoomBattle : IDisposable
{
    FakeSocketConnection? room;

    public RoomBattle(params CharacterStateRecord[] players)
    {
        Data = new DataFixture(sockets: (url, options) => room = new FakeSocketConnection(url, options));
        Tarnwick.Data.GameTables.Instance.LoadTables(null);
        Data.StepUntil(() => !Tarnwick.Data.GameTables.Instance.IsLoading);
        Battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        Battle.Screens = Screens;
        Battle.ServerClock = () => Now;
        Battle.Clock.WriteServerClock = _ => { };
        Battle.LocalPlayerId = () => 1;
        Battle.ChairMode.Battle = Battle;
        BattleClient.Instance.Connect();
        BattleClient.Instance.OpenRoom("r1");
        room!.ServerConnect();
        Data.Host.Step(1);
        var g = new BattleGameRecord { stageId = 1, serverTime = Now, readyUntil = Now - 2000, playFrom = Now - 1000, playerStates = players };
        g.players = [.. players.Select(p => new PlayerProfileBase { playerId = p.id, playerName = "P" + p.id })];
        Battle.OnEnterGame(g);
        Frame();
    }

    public DataFixture Data { get; }

    public BattleManager Battle { get; }

    public RecordingBattleView Screens { get; } = new();

    /// <summary>The room's side of the battle connection.</summary>
    public FakeSocketConnection Room => room!;

    /// <summary>The room's clock, which the battle reads.</summary>
    public long Now { get; set; } = BattleFixture.T0;

    public void Frame(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            Now += 17;
            Battle.Frame(0.017f);
            Battle.Vision.LateTick();
        }
    }

    public void Dispose() => Data.Dispose();
}
