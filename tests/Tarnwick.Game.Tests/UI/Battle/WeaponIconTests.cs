/*
 * Checks the weapon icon in the battle HUD's player info: countdown text, picture path and
 * animation states. The HUD tests give the local character an item ending at a time relative to
 * hud.Now, step, and read the icon; the path is a static function and needs no HUD.
 */
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class WeaponIconTests
{
    /// <summary>
    /// Milliseconds are cut to whole seconds, not rounded: 999 left still shows "0", and only at
    /// zero or less does the text hide. A null text means its value is not checked.
    /// </summary>
    [Theory]
    [InlineData(2_500, true, "2")]
    [InlineData(999, true, "0")]
    [InlineData(0, false, null)]
    [InlineData(-300, false, null)]
    public void The_countdown_shows_whole_seconds_left_and_hides_at_the_end(long left, bool shown, string? text)
    {
        using var hud = new BattleHudFixture();
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo"));
        me.CurrentWeapon = new FakeHudItem(101, hud.Now + left);
        hud.Step();
        var icon = hud.Ui.playerInfo.weaponIcon;
        Assert.Equal(shown, icon.countdownText.GameObject.ActiveSelf);
        if (text is not null) Assert.Equal(text, icon.countdownText.Value);
    }

    [Theory]
    [InlineData(true, "ItemIcon/7_8bit")]
    [InlineData(false, "ItemIcon/7")]
    public void The_pixel_stage_takes_the_8bit_pictures(bool pixelStage, string path) =>
        Assert.Equal(path, BattleUI_PlayerWeaponIcon.SpritePath(7, pixelStage));

    [Fact]
    public void The_same_weapon_every_frame_starts_once_and_dropping_it_ends_and_clears_the_text()
    {
        using var hud = new BattleHudFixture();
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo"));
        me.CurrentWeapon = new FakeHudItem(101, hud.Now + 5_000);
        hud.Step(3);
        var icon = hud.Ui.playerInfo.weaponIcon;
        Assert.Equal("Start", icon.animator.Current(0).Name);
        me.CurrentWeapon = null;
        hud.Step(2);
        Assert.Equal("End", icon.animator.Current(0).Name);
        Assert.Equal("", icon.countdownText.Value);
    }
}
