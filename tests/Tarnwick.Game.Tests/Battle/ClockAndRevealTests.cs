/*
 * Checks timing and visibility rules of a battle against hand-set clocks, so no test waits for
 * real time. The two clock tests drive a BattleClock through Probe, which supplies engine time,
 * counts requests and logs what is written to the server clock; each exchange is a Tick that
 * sends, then OnServerTime at a later engine time. The other tests enter a round through the
 * shared fixture, shift f.Now or a record's times against it, tick a character and read the
 * outcome.
 */
using Tarnwick.Battle;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Battle;

public sealed class ClockAndRevealTests : IDisposable
{
    readonly BattleFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>The engine's time and the client's server clock, which runs on from its last setting.</summary>
    sealed class Probe
    {
        public float Engine;
        /// <summary>
        /// Zero means no time was written yet, and the clock then reads 0; after a write it
        /// advances by the engine time passed since stampedAt.
        /// </summary>
        long stamp;
        float stampedAt;
        public int Requests;
        public readonly List<long> Writes = [];

        public BattleClock Clock(BattleManager? battle)
        {
            var clock = new BattleClock(battle)
            {
                EngineTime = () => Engine,
                ReadServerClock = () => stamp == 0 ? 0 : stamp + (long)Math.Round((Engine - stampedAt) * 1000),
                SendRequest = _ => Requests++,
            };
            // Set after construction; stamp and stampedAt must change together, or the next read
            // would add engine time from before the write.
            clock.WriteServerClock = ms =>
            {
                Writes.Add(ms);
                (stamp, stampedAt) = (ms, Engine);
            };
            return clock;
        }
    }

    [Fact]
    public void The_clock_keeps_the_quickest_answer_and_starts_over_when_an_answer_drifts()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me));
        var p = new Probe();
        var clock = p.Clock(f.Manager);

        // The room's time runs from 10,000 at engine time 2.1. The first answer is taken, and as the clock knew no time
        // before it, the next one is taken too.
        p.Engine = 2f;
        clock.Tick();
        p.Engine = 2.2f;
        clock.OnServerTime(10_000);
        p.Engine = 3.5f;
        clock.Tick();
        p.Engine = 3.9f;
        clock.OnServerTime(11_600);
        // Half the round trip is added to each answer: 10,000 + 200/2 = 10,100, then 11,600 +
        // 400/2 = 11,800.
        Assert.Equal([10_100, 11_800], p.Writes);

        // A slower answer that agrees is not taken.
        p.Engine = 5f;
        clock.Tick();
        p.Engine = 5.5f;
        // The round trip is 500 ms, so this answer means 13,400, just what the running clock
        // reads: 11,800 plus 1,600 ms since engine time 3.9.
        clock.OnServerTime(13_150);
        Assert.Equal(2, p.Writes.Count);

        // One that disagrees by more than 50 ms is not taken either, but the next answer counts whatever its round trip.
        p.Engine = 7f;
        clock.Tick();
        p.Engine = 7.6f;
        // This answer means 30,300 while the clock reads 15,500, so it only opens the way for the
        // next one.
        clock.OnServerTime(30_000);
        Assert.Equal(2, p.Writes.Count);
        p.Engine = 9f;
        clock.Tick();
        p.Engine = 9.5f;
        clock.OnServerTime(32_000);
        // 32,000 plus half of 500 ms; it is written although its round trip is longer than the
        // first two.
        Assert.Equal(32_250, p.Writes[^1]);
        Assert.Equal(5, p.Requests);
    }

    [Fact]
    public void A_late_answer_raises_the_last_round_trip_in_quarter_seconds_and_no_request_goes_out_after_the_round()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me));
        var p = new Probe();
        var clock = p.Clock(f.Manager);
        p.Engine = 2f;
        clock.Tick();
        var seen = new List<float>();
        foreach (float t in new[] { 2.2f, 2.3f, 2.45f, 2.55f })
        {
            p.Engine = t;
            clock.Tick();
            seen.Add(MathF.Round(clock.LastRtt, 2));
        }

        // Only one request is out, sent at 2.0. After 0.45 s of waiting the value still stands at
        // 0.3, and it moves to 0.55 once the half second is passed.
        Assert.Equal([0.2f, 0.3f, 0.3f, 0.55f], seen);
        Assert.True(clock.Waiting);

        f.Manager.SetResult(new RoundResultRecord { place = 1 });
        // The answer comes after the result: it ends the waiting, yet the tick at 10 s sends
        // nothing, so the count stays at 1.
        clock.OnServerTime(5_000);
        p.Engine = 10f;
        clock.Tick();
        Assert.Equal(1, p.Requests);
        Assert.False(clock.Waiting);
    }

    /// <summary>
    /// The interval is 10,000 ms, so 25,000 gives two full steps. A start 500 ms in the future
    /// still counts as step 0, while one 1,500 ms ahead announces nothing.
    /// </summary>
    [Theory]
    [InlineData(9_900, 0)]
    [InlineData(10_000, 1)]
    [InlineData(25_000, 2)]
    [InlineData(-500, 0)]
    [InlineData(-1_500, -1)]
    public void A_weapon_holder_is_revealed_once_every_reveal_interval(long heldFor, int steps)
    {
        var armed = BattleFixture.Rec(2, x: 6, y: 5);
        armed.heldItem = new FieldItemRecord { id = 77, weaponItemId = 101, extra = 3, valueA = f.Now - heldFor };
        f.Enter(BattleFixture.Rec(BattleFixture.Me), armed);
        f.Character(2).Tick();
        // Levels are kept by the held item's id, here 77; -1 stands for no entry at all, which
        // differs from level 0.
        Assert.Equal(steps, f.Manager.Announcer.announcedLevels.GetValueOrDefault(77, -1));
    }

    [Fact]
    public void A_weapon_whose_end_time_is_zero_keeps_its_speed_and_one_past_its_end_loses_it()
    {
        var armed = BattleFixture.Rec(2, x: 6, y: 5);
        armed.attribute2 = 20;
        armed.heldItem = new FieldItemRecord { id = 77, weaponItemId = 201, extra = 3, valueA = f.Now, valueB = 0 };
        f.Enter(BattleFixture.Rec(BattleFixture.Me), armed);
        var c = f.Character(2);
        // A minute passes with an end time of 0, which therefore means no end rather than one long
        // past.
        f.Now += 60_000;
        c.Tick();
        Assert.Equal(20f, c.Status.weaponSpeedBonus);

        c.HeldWeapon!.EndTime = f.Now - 1;
        c.Tick();
        Assert.Equal(0f, c.Status.weaponSpeedBonus);
    }

    [Fact]
    public void Without_skills_the_light_around_the_followed_character_is_full_and_a_cell_at_the_dark_level_is_unseen()
    {
        f.Enter(BattleFixture.Rec(BattleFixture.Me, x: 5, y: 5));
        Assert.Equal(1f, f.Manager.Field.Ground!.lightIntensity);
        Assert.True(f.Manager.Vision.IsCellVisible(new Tarnwick.Map.GridPos(5, 5)));
        Assert.True(f.Manager.Vision.IsViewLimited());

        var c = f.Manager.MainPlayer!;
        c.Light = BattleConfig.DarkLevel;
        Assert.False(c.IsVisible());
        // Light is restored first, so that hiding alone explains the second false.
        c.Light = 1f;
        c.SetHidden(true);
        Assert.False(c.IsVisible());
    }
}
