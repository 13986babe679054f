/*
 * Checks the full-screen effects of the battle HUD: the fading group, the buff overlay, the mud
 * and the hit flash. The tests change the bound player's Buffs or call an effect directly, then
 * step time and read alpha, visibility or the battle's list of effects.
 */
namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class ScreenEffectTests
{
    [Fact]
    public void The_group_fades_out_in_a_fifth_of_a_second_and_a_change_mid_fade_turns_back_from_where_it_is()
    {
        using var hud = new BattleHudFixture();
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo"));
        var effect = hud.Ui.screenEffect;
        Assert.Equal(1f, effect.fadeGroup.Alpha, 3);
        // Buff 3 sends the group's alpha towards 0 over 0.2 s, so one step of 0.1 s gets it to
        // 0.5.
        me.Buffs.Add(3);
        hud.Host.Step(1, 0.1f);
        Assert.Equal(0.5f, effect.fadeGroup.Alpha, 2);
        me.Buffs.Remove(3);
        hud.Host.Step(1, 0.1f);
        // The way back also takes the full 0.2 s, from 0.5 to 1, which puts the halfway point at
        // 0.75. At a fixed speed it would already be 1 here.
        Assert.Equal(0.75f, effect.fadeGroup.Alpha, 2);
        hud.Host.Step(1, 0.1f);
        Assert.Equal(1f, effect.fadeGroup.Alpha, 2);
    }

    [Fact]
    public void The_overlay_follows_buff_14_and_the_mud_plays_through_the_battle()
    {
        using var hud = new BattleHudFixture();
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo"));
        me.Buffs.Add(14);
        hud.Step();
        Assert.True(hud.Ui.screenEffect.buffOverlay.ActiveSelf);
        me.Buffs.Clear();
        hud.Step();
        Assert.False(hud.Ui.screenEffect.buffOverlay.ActiveSelf);
        hud.Ui.screenEffect.PlayMud();
        Assert.Equal(["MudonScreen"], hud.Battle.Effects);
    }

    [Fact]
    public void A_hit_tints_the_screen_lightly_and_fades_off_leaving_the_field_visible()
    {
        using var hud = new BattleHudFixture();
        hud.BindMe(new FakeHudCharacter(1, "Milo"));
        var flash = hud.Ui.screenEffect.hitFlash;
        var tint = flash.GetComponent<Tarnwick.Platform.UI.Widgets.Graphic>()!;
        hud.Ui.screenEffect.ReplayHitFlash();
        // Keeps the highest alpha seen over 30 frames, counting only frames where the flash is
        // really visible. The peak must be noticeable at 0.2 but not hide the field above 0.4.
        var strongest = 0f;
        for (var i = 0; i < 30; i++)
        {
            hud.Step();
            if (flash.ActiveInHierarchy) strongest = Math.Max(strongest, tint.Color.A);
        }
        Assert.InRange(strongest, 0.2f, 0.4f);
        Assert.False(flash.ActiveSelf);
    }
}
