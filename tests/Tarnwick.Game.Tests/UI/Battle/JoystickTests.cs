/*
 * Checks the on-screen joystick, from the pure arithmetic of Measure to whole gestures on a HUD
 * built with the joystick on. The Stick helper sets up the HUD, and the tests then press, move and
 * release the pointer. Results are read from the fakes: Steers for directions sent, Acts for
 * releases that end a drag, and Taps for presses passed on to the map.
 */
using System.Numerics;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class JoystickTests
{
    /// <summary>
    /// Strength is distance / 15 and is not capped: 200 / 15 = 13.333, while the knob stops at 100.
    /// The Z of 7 in the input must not count, as the direction has to be exactly unit Y.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.667f, 10f)]
    [InlineData(15f, 1f, 15f)]
    [InlineData(200f, 13.333f, 100f)]
    public void A_drag_gives_its_strength_in_units_of_15_and_the_knob_stops_at_100(float distance, float strength, float knob)
    {
        var (direction, s, offset) = BattleUI_SwitchButton.Measure(new Vector3(0, distance, 7), 15f);
        Assert.Equal(Vector3.UnitY, direction);
        Assert.Equal(strength, s, 3);
        Assert.Equal(knob, offset.Length(), 3);
    }

    /// <summary>
    /// The caller owns the returned HUD and must dispose it. Scale turns canvas units into screen
    /// pixels, so drag lengths mean the same at whatever size the canvas is drawn.
    /// </summary>
    static (BattleHudFixture Hud, FakeHudCharacter Me, BattleUI_SwitchButton Stick, Vector2 Start, float Scale) Stick(bool useTap = false)
    {
        var hud = new BattleHudFixture(joystick: true);
        hud.Host.Settings.SetInt("useTap", useTap ? 1 : 0);
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo"));
        var stick = hud.Ui.GetComponentInChildrenOf<BattleUI_SwitchButton>();
        var canvas = Tarnwick.Platform.UI.UiGeometry.CanvasOf(stick.GameObject)!;
        return (hud, me, stick, new Vector2(360, 400), canvas.ScaleFactor);
    }

    [Fact]
    public void A_short_drag_moves_the_knob_without_steering_and_a_long_one_steers_every_frame_while_held_still()
    {
        var (hud, me, stick, start, scale) = Stick();
        using var _ = hud;
        hud.Down(start);
        hud.MoveTo(start + new Vector2(0, 12 * scale)); // past the event system's drag threshold: the drag starts here
        hud.MoveTo(start + new Vector2(0, 20 * scale));
        // The drag began at 12 units, so 20 is only 8 units of pull, a strength of 8 / 15 ≈ 0.53:
        // the weak arrow shows and nothing is sent.
        Assert.True(stick.IsDragging);
        Assert.Empty(me.Steers);
        Assert.True(stick.weakArrow.GameObject.ActiveSelf);
        hud.MoveTo(start + new Vector2(0, 212 * scale));
        var steered = me.Steers.Count;
        Assert.True(steered >= 1);
        // The pull is now 212 - 12 = 200 units, yet the direction sent has the knob's capped
        // length of 100.
        Assert.Equal(100f, me.Steers[^1].Direction.Length(), 1);
        hud.Step(5);
        // Five frames without pointer movement add exactly five steers, so steering runs per frame
        // and not per move event.
        Assert.Equal(steered + 5, me.Steers.Count);
        hud.Up();
        // Ending a drag counts as one act and must not also reach the map as a tap.
        Assert.Equal(1, me.Acts);
        Assert.Empty(hud.Battle.Taps);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_tap_without_a_drag_goes_to_the_map_only_with_tapping_on(bool useTap, int taps)
    {
        var (hud, me, _, start, _) = Stick(useTap);
        using var __ = hud;
        hud.Down(start);
        hud.Up();
        Assert.Equal(taps, hud.Battle.Taps.Count);
        Assert.Equal(0, me.Acts);
    }

    [Fact]
    public void Nothing_is_steered_while_the_player_cannot_be_controlled()
    {
        var (hud, me, stick, start, scale) = Stick();
        using var _ = hud;
        // Set before the press, so the whole gesture runs without control. The same kind of long
        // drag steers in the test above; here even the stick's base image stays hidden.
        hud.Battle.CanControlPlayer = false;
        hud.Down(start);
        hud.MoveTo(start + new Vector2(0, 50 * scale));
        hud.MoveTo(start + new Vector2(0, 200 * scale));
        hud.Up();
        Assert.Empty(me.Steers);
        Assert.Equal(0, me.Acts);
        Assert.False(stick.baseImage.GameObject.ActiveSelf);
    }
}
