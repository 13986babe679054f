/*
 * Checks the chair screen's countdown text, player slots, alert and chair icons. The text is
 * tested as a pure function; the rest runs on a HUD of ten players, made ready by `PrepareTurn`
 * before any slot or name is set.
 */
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class ChairScreenTests
{
    /// <summary>
    /// Hundredths are cut off, not rounded: 12,345 ms reads 12.34 and 5 ms reads 0.00. Negative
    /// times clamp to 0.00.
    /// </summary>
    [Theory]
    [InlineData(5_070, "5.07")]
    [InlineData(5_700, "5.70")]
    [InlineData(12_345, "12.34")]
    [InlineData(5, "0.00")]
    [InlineData(-15, "0.00")]
    [InlineData(-20_000, "0.00")]
    public void The_countdown_reads_seconds_and_two_digit_hundredths_and_never_below_zero(long remainingMs, string text) =>
        Assert.Equal(text, BattleUI_Chair.CountdownText(remainingMs));

    /// <summary>Ten players, two of them out.</summary>
    static BattleHudFixture Ten()
    {
        var hud = new BattleHudFixture();
        for (var i = 0; i < 10; i++) hud.Battle.Players.Add(new FakeHudCharacter(i + 1, "P" + i) { IsDead = i < 2 });
        hud.Ui.chairPanel.PrepareTurn();
        return hud;
    }

    /// <summary>
    /// Eight players live, so `n` unseated leaves 8 - n checked slots: n = 3 gives five. With n = 0
    /// the living slots all stay Normal instead. The alert needs an unsafe player and a small `n`:
    /// 3 is Yellow, 2 is Red, 5 shows none.
    /// </summary>
    [Theory]
    [InlineData(3, false, "Yellow", "Die,Die,Checked,Checked,Checked,Checked,Checked,Normal,Normal,Normal")]
    [InlineData(2, false, "Red", "Die,Die,Checked,Checked,Checked,Checked,Checked,Checked,Normal,Normal")]
    [InlineData(2, true, null, "Die,Die,Checked,Checked,Checked,Checked,Checked,Checked,Normal,Normal")]
    [InlineData(5, false, null, "Die,Die,Checked,Checked,Checked,Normal,Normal,Normal,Normal,Normal")]
    [InlineData(0, true, null, "Die,Die,Normal,Normal,Normal,Normal,Normal,Normal,Normal,Normal")]
    public void The_slots_show_out_seated_and_unseated_players_and_the_alert_the_few_left(int n, bool safe, string? alert, string slots)
    {
        using var hud = Ten();
        var chair = hud.Ui.chairPanel;
        chair.UpdateSlots(n, safe);
        hud.Seconds(0.3f);
        Assert.Equal(alert is not null, chair.alertAnimator.GameObject.ActiveSelf);
        if (alert is not null) Assert.Equal(alert, chair.alertAnimator.Current(0).Name);
        var states = chair.slotAnimators.Select(a => a.Current(0).Name == BattleUI_Chair.CheckedState ? "Checked" : a.Current(0).Name);
        Assert.Equal(slots, string.Join(",", states));
    }

    [Fact]
    public void Names_show_as_icons_a_second_later_or_on_the_next_frame_once_the_countdown_starts()
    {
        using var hud = Ten();
        var chair = hud.Ui.chairPanel;
        // The unknown third name must still get an icon, hence the count of 3 below.
        chair.SetChairNames(["Chair", "Sofa", "NoSuchThing"]);
        hud.Seconds(0.5f);
        Assert.Empty(chair.chairIcons);
        chair.StartCountdown(hud.Now + 5_000);
        hud.Step(2);
        Assert.Equal(3, chair.chairIcons.Count(i => i.GameObject.ActiveSelf));
        // Two frames have passed since 5,000 ms were left, so only the leading digits can be
        // fixed.
        Assert.StartsWith("4.9", chair.countdownText.Value, StringComparison.Ordinal);
        chair.StopCountdown();
        hud.Step();
        Assert.Equal(" - ", chair.countdownText.Value);
    }
}
