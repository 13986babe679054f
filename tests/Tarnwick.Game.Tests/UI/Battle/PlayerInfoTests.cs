/*
 * Checks the player info part of the battle HUD: the delay readout, the closing timer and the
 * queue of gained products. The timer is tested as a pure function, while the other two go through
 * a fixture with a bound player and are read back from the texts after stepping.
 */
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class PlayerInfoTests
{
    /// <summary>
    /// Seconds become whole milliseconds by cutting off: 0.0999 s is 99.9 ms and reads 99, still in
    /// the low band. Mid starts at 100 and high at 200.
    /// </summary>
    [Theory]
    [InlineData(0.099f, "●99", "low")]
    [InlineData(0.0999f, "●99", "low")]
    [InlineData(0.100f, "●100", "mid")]
    [InlineData(0.199f, "●199", "mid")]
    [InlineData(0.200f, "●200", "high")]
    public void The_delay_is_truncated_and_coloured_by_its_band(float roundTrip, string text, string band)
    {
        using var hud = new BattleHudFixture();
        hud.BindMe(new FakeHudCharacter(1, "Milo"));
        hud.Battle.RoundTrip = roundTrip;
        hud.Step();
        var info = hud.Ui.playerInfo;
        Assert.Equal(text, info.latencyText.Value);
        var expected = band switch { "low" => info.lowLatencyColour, "mid" => info.midLatencyColour, _ => info.highLatencyColour };
        Assert.Equal(expected, info.latencyText.Color);
    }

    /// <summary>
    /// Exactly 60 s still reads as plain seconds; 61 s is the first to read as minutes. Part
    /// seconds are dropped, so 59,500 ms gives 59.
    /// </summary>
    [Theory]
    [InlineData(61_000, "1:01")]
    [InlineData(125_000, "2:05")]
    [InlineData(60_000, "60")]
    [InlineData(59_500, "59")]
    [InlineData(-500, "0")]
    [InlineData(-5_000, "0")]
    public void The_closing_timer_reads_minutes_from_61_seconds_and_never_goes_below_zero(long remainingMs, string text) =>
        Assert.Equal(text, BattleUI_PlayerInfo.CloseTimerText(remainingMs));

    [Fact]
    public void Gains_play_one_after_another_in_order_and_an_unknown_product_is_skipped()
    {
        using var hud = new BattleHudFixture();
        hud.BindMe(new FakeHudCharacter(1, "Milo"));
        var icon = hud.Ui.playerInfo.gainIcon!;
        // Product 99999 has no record: it must leave a warning in the log but no gap between the
        // +3 and the +2.
        hud.Ui.ApplyGains(new Dictionary<int, int> { [21] = 3, [99999] = 1, [22] = 2 });
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Equal("+3", icon.amountText.Value);
        hud.Seconds(0.5f);
        Assert.Equal("+3", icon.amountText.Value);
        hud.Seconds(1f);
        Assert.Equal("+2", icon.amountText.Value);
        // The last gain is still on show here, so an entry leaves the queue when its display
        // starts, not when it ends.
        Assert.Empty(hud.Ui.playerInfo.gainQueue);
        Assert.Contains(hud.Log.Warnings, w => w.Contains("99999", StringComparison.Ordinal));
    }
}
