/*
 * Steps the HUD in 0.05 s frames to time when the round-start countdown plays its sound and when
 * it disappears.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class BattleUIManagerTests
{
    [Theory]
    [InlineData(3.8f)]
    [InlineData(0.5f)]
    public void The_countdown_shows_for_its_configured_time_with_the_start_sound_a_second_before_it_ends(float shown)
    {
        using var hud = new BattleHudFixture();
        hud.Battle.RoundState = 2;
        GameConfig.Round_ShowStartTime = shown;
        hud.Ui.StartRoundCountdown();
        Assert.True(hud.Ui.countdownObject.ActiveSelf);
        var soundAt = float.NaN;
        var hiddenAt = float.NaN;
        for (var t = 0f; t < shown + 0.5f; t += 0.05f)
        {
            hud.Host.Step(1, 0.05f);
            if (float.IsNaN(soundAt) && hud.Battle.Sounds.Contains("RoundStart")) soundAt = t;
            if (float.IsNaN(hiddenAt) && !hud.Ui.countdownObject.ActiveSelf) hiddenAt = t;
        }
        // `t` is read before its step is counted, so readings may be one 0.05 s step off and the
        // tolerance is 0.06. For 3.8 s the sound is due at 2.8; for 0.5 s the subtraction goes
        // negative, so it is due at 0.
        Assert.Equal(Math.Max(0, shown - 1), soundAt, 0.06);
        Assert.Equal(shown, hiddenAt, 0.06);
    }
}
