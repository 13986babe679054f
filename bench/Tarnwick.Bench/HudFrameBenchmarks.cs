/*
 * Measures what the HUD adds to a battle frame by building the same round twice, each in its own
 * host, and putting both through the same frame routine. Setup builds the rounds one after the
 * other, then warms them up in turn. Both battles read their server time from one shared clock
 * field, which moves only when a frame runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Bench;

/// <summary>
/// One headless frame of a round of eight on stage_01 (the battle's frame and the host's frame) with the whole HUD
/// over it (info bar with items, weapon, skills and effects, small map with both fogs and markers, eight team hints,
/// stamps, banners), against the same frame without the HUD.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmarks
{
    PlatformHost plain = null!;
    PlatformHost withHud = null!;
    BattleManager plainBattle = null!;
    BattleManager hudBattle = null!;
    long now = 1_800_000_000_000;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        (plain, plainBattle) = Round(hud: false);
        (withHud, hudBattle) = Round(hud: true);
        // The warm-up runs 480 frames in all and moves the shared clock on by 480 × 16 = 7,680 ms,
        // well short of the 90,000 ms set for the next area closing.
        for (int i = 0; i < 240; i++)
        {
            FrameWithoutHud();
            FrameWithHud();
        }
    }

    (PlatformHost Host, BattleManager Battle) Round(bool hud)
    {
        var host = GameModule.CreateHost(new HostOptions { ContentRoot = Repo.Content() });
        BenchTables.Load(host);
        _ = TimeStamp.Instance;
        host.Step(1);
        TimeStamp.SetBattleServerTime(now);
        var battle = new GameObject("BattleManager").AddComponent<BattleManager>();
        battle.Screens = new RecordingBattleView { Record = false };
        battle.ServerClock = () => now;
        battle.Clock.WriteServerClock = _ => { };
        battle.LocalPlayerId = () => 1;
        var ui = hud ? BattleHudScreens.Attach(battle) : null;
        host.Step(1);
        var states = new List<CharacterStateRecord>();
        for (int id = 1; id <= 8; id++)
        {
            // The path holds a start position and no points to walk to. Id 1 stands at (5, 5) and
            // id 8 at (19, 6); odd ids get group 2, even ids group 1.
            var path = new MovePathRecord { stamp = 1, time = now, position = new Vector2(3 + id * 2, 4 + id % 3) };
            states.Add(new CharacterStateRecord { id = id, group = (byte)(1 + id % 2), stateA = 100, stateB = 100, attribute1 = 128, form = "", snapshotValue = 10, path = path });
        }
        // Ready and play times both lie behind the current clock, so the round is entered as one
        // already under way.
        battle.OnEnterGame(new BattleGameRecord
        {
            stageId = 1, serverTime = now, readyUntil = now - 2000, playFrom = now - 1000, playerStates = [.. states],
            players = states.Select(s => new PlayerProfileBase { playerId = s.id, playerName = "P" + s.id, fightCharacterId = 1 + s.id % 4 }).ToArray(),
            closedAreas = [2, 3], nextAreas = [4], nextCloseTime = now + 90_000,
        });
        var me = battle.MainPlayer!;
        me.ItemCapacity = 4;
        me.Items.Add(new PlayerItemInfo(new FieldItemRecord { id = 900, weaponItemId = 302 }));
        me.Items.Add(new PlayerItemInfo(new FieldItemRecord { id = 901, weaponItemId = 305 }));
        me.Effects.Add(new TimeRangeRecord { Kind = 4, Start = now, End = -1 });
        if (ui is not null && BattleHud.Battle is BattleHudSource source) ui.playerInfo.SetCharacter(source.ViewOf(me)!);
        return (host, battle);
    }

    void Frame(PlatformHost host, BattleManager battle)
    {
        // Two hosts are alive at once, so the one being measured is made current before its battle
        // runs.
        host.MakeCurrent();
        now += 16;
        battle.Frame(0.016f);
        battle.Vision.LateTick();
        host.Step(1, 0.016f);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutHud() => Frame(plain, plainBattle);

    [Benchmark]
    public void FrameWithHud() => Frame(withHud, hudBattle);
}
