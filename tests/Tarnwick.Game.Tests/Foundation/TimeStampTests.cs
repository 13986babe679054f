/*
 * Checks the game's clocks and the texts made from them, on a fake device clock. TimeStamp keeps
 * one device reading per frame, renewed by Tick, and works out the lobby and battle times as the
 * stamp received plus the device time passed since. The tests therefore move time in whole frames
 * through Frame and compare differences between readings, not fixed values. The texts come from a
 * small table of the fixture, whose short patterns show which form was picked.
 */
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation;

public sealed class TimeStampTests : IDisposable
{
    const long Day = 86_400_000, Hour = 3_600_000, Minute = 60_000;
    readonly DataFixture f = new(false, new Dictionary<string, string>
    {
        ["Localization-Zh"] = "Key,Message\nRemain_Short,S @HOUR @MINUTE\nRemain_Long,L @DAY @HOUR\nHomework_Remain_Short,HS(@REMAIN)\n" +
                              "Homework_Remain_Long,HL(@REMAIN)\nSOCIAL_LOGIN_DAY,D @NUM\nSOCIAL_LOGIN_HOUR,H @NUM\nSOCIAL_LOGIN_MINUTE,M @NUM\n",
    });

    /// <summary>
    /// The texts must be loaded before a test asks for one.
    /// </summary>
    public TimeStampTests() => Localization.Instance.LoadLanguage(0);

    public void Dispose() => f.Dispose();

    FakeClock Clock => (FakeClock)f.Host.Clock;

    /// <summary>
    /// The host has to step before Tick, or TimeStamp would keep the reading of the frame before.
    /// </summary>
    void Frame()
    {
        f.Host.Step(1);
        TimeStamp.Instance!.Tick();
    }

    [Fact]
    public void The_device_clock_is_read_once_per_frame_and_right_from_the_first_frame()
    {
        Assert.Equal(f.Host.Time.UtcNowMs, TimeStamp.LocalNowMs());
        var first = TimeStamp.LocalNowMs();
        // Moving the clock in the middle of a frame must not show until the next Tick, so code
        // running in one frame agrees on the time.
        Clock.Advance(5);
        Assert.Equal(first, TimeStamp.LocalNowMs());
        Frame();
        Assert.Equal(f.Host.Time.UtcNowMs, TimeStamp.LocalNowMs());
        Assert.NotEqual(first, TimeStamp.LocalNowMs());
    }

    [Fact]
    public void A_server_reading_is_the_stamp_plus_the_device_time_since_it_was_set()
    {
        Frame();
        var local = TimeStamp.LocalNowMs();
        TimeStamp.SetLobbyServerTime(local + 10_000);
        Frame();
        Clock.Advance(5);
        Frame();
        var elapsed = TimeStamp.LocalNowMs() - local;
        Assert.Equal(local + 10_000 + elapsed, TimeStamp.LobbyServerNow());
        // The battle clock was not set, so it reads 0 and not the device time.
        Assert.Equal(0, TimeStamp.BattleServerNow());
    }

    [Fact]
    public void The_battle_clock_neither_moves_nor_stops_the_lobby_clock()
    {
        Frame();
        var local = TimeStamp.LocalNowMs();
        TimeStamp.SetLobbyServerTime(1_700_000_000_000);
        TimeStamp.SetBattleServerTime(1_800_000_000_000);
        Frame();
        var lobby = TimeStamp.LobbyServerNow();
        Assert.Equal(1_700_000_000_000 + (TimeStamp.LocalNowMs() - local), lobby);
        Assert.Equal(1_800_000_000_000 + (TimeStamp.LocalNowMs() - local), TimeStamp.BattleServerNow());
        // A stamp of 0 switches the battle clock back to unset; the lobby reading stays as it was.
        TimeStamp.SetBattleServerTime(0);
        Assert.Equal(0, TimeStamp.BattleServerNow());
        Assert.Equal(lobby, TimeStamp.LobbyServerNow());
    }

    [Fact]
    public void The_stamp_example_reads_five_seconds_later()
    {
        using var g = new DataFixture(false, null, new FakeClock(1_699_999_990_000));
        // A step of 0 s leaves the clock at its start value, so the stamp is set at exactly
        // 1,699,999,990,000. The 5 s step after it then gives 1,700,000,000,000 + 5,000.
        g.Host.Step(1, 0);
        TimeStamp.Instance!.Tick();
        Assert.Equal(1_699_999_990_000, TimeStamp.LocalNowMs());
        TimeStamp.SetLobbyServerTime(1_700_000_000_000);
        g.Host.Step(1, 5f);
        TimeStamp.Instance!.Tick();
        Assert.Equal(1_700_000_005_000, TimeStamp.LobbyServerNow());
        // The second fixture made its own host current. The first one is put back before g is
        // disposed at the end of the method, so that f's own Dispose finds its host current.
        f.Host.MakeCurrent();
    }

    /// <summary>
    /// The long form starts at exactly one day and drops the minutes; the short form drops the
    /// seconds, so 59 min 59 s reads "0 59". A time already past keeps its sign on both parts.
    /// </summary>
    public static TheoryData<long, string> Remaining => new()
    {
        { 23 * Hour + 59 * Minute, "S 23 59" },
        { Day, "L 1 0" },
        { Day + 23 * Hour + 59 * Minute, "L 1 23" },
        { 59 * Minute + 59_000, "S 0 59" },
        { -(2 * Hour + 5 * Minute), "S -2 -5" },
    };

    [Theory]
    [MemberData(nameof(Remaining))]
    public void Remaining_text_uses_the_short_form_under_a_day(long ahead, string expected)
    {
        Frame();
        Assert.Equal(expected, TimeStamp.RemainingText(TimeStamp.LocalNowMs() + ahead));
        // The homework text wraps the same remainder in its own pattern, and switches from short
        // to long at the same one-day limit.
        Assert.Equal((ahead >= Day ? "HL(" : "HS(") + expected + ")", TimeStamp.HomeworkRemainingText(TimeStamp.LocalNowMs() + ahead));
    }

    [Fact]
    public void A_time_of_the_lobby_counts_down_on_the_lobby_s_clock_when_the_device_clock_is_years_off()
    {
        Frame();
        // The device reads three years before the lobby; the lobby's refresh comes in 2 h 30 min of its own time.
        var server = TimeStamp.LocalNowMs() + 3 * 365 * Day;
        TimeStamp.SetLobbyServerTime(server);
        // Measured on the device clock, this would be more than three years. "S 2 30" shows that
        // the lobby's clock is used once it is set.
        Assert.Equal("S 2 30", TimeStamp.RemainingText(server + 2 * Hour + 30 * Minute));
        Assert.Equal("HL(L 4 0)", TimeStamp.HomeworkRemainingText(server + 4 * Day));
    }

    /// <summary>
    /// Units are cut, not rounded: 25 h reads as 1 day, and 60 min is the first value shown in
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(59 * Minute, "M 59")]
    [InlineData(60 * Minute, "H 1")]
    [InlineData(25 * Hour, "D 1")]
    // A stamp ahead of a device clock that runs behind the server's reads as just now, never a negative count.
    [InlineData(-35 * Minute, "M 0")]
    public void Elapsed_text_names_the_largest_whole_unit(long ago, string expected)
    {
        Frame();
        Assert.Equal(expected, TimeStamp.ElapsedSinceText(TimeStamp.LocalNowMs() - ago));
    }
}
