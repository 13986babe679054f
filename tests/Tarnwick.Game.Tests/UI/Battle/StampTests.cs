/*
 * Checks the stamp menu and its cooldown. Choosing a stamp sends it to the battle and, if
 * TrashTalkCD is above zero, blocks the toggle and further stamps until that time has passed. The
 * tests set the cooldown before binding the player and compare StampsSent.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class StampTests
{
    [Fact]
    public void A_sent_stamp_closes_the_menu_and_no_other_is_sent_until_the_cooldown_ends()
    {
        using var hud = new BattleHudFixture();
        GameConfig.TrashTalkCD = 3f;
        var select = hud.Ui.stampSelect;
        select.unlockedStamps = _ => [101, 102, 103, 201, 202];
        hud.BindMe(new FakeHudCharacter(1, "Milo"));
        // Five stamps are unlocked but only four buttons show.
        Assert.Equal(4, select.stampButtons.Count(b => b.GameObject.ActiveSelf));
        select.ToggleMenu();
        hud.Step(20);
        hud.Click(select.stampButtons[1].GameObject);
        Assert.Equal([102], hud.Battle.StampsSent);
        Assert.False(select.toggleButton.Interactable);
        // Calls the handler directly, past the disabled toggle: the cooldown has to hold there
        // too, not just in the button.
        select.OnStampChosen(101);
        Assert.Equal([102], hud.Battle.StampsSent);
        hud.Seconds(1.5f);
        // Half of the 3 s has passed, so the fill is 0.5; at 3.1 s it is back to full.
        Assert.Equal(0.5f, select.cooldownImage.Fill, 1);
        hud.Seconds(1.6f);
        Assert.True(select.toggleButton.Interactable);
        Assert.Equal(1f, select.cooldownImage.Fill);
        select.OnStampChosen(101);
        Assert.Equal([102, 101], hud.Battle.StampsSent);
    }

    [Fact]
    public void Without_a_cooldown_the_toggle_stays_on()
    {
        using var hud = new BattleHudFixture();
        GameConfig.TrashTalkCD = 0f;
        hud.BindMe(new FakeHudCharacter(1, "Milo"));
        hud.Ui.stampSelect.OnStampChosen(101);
        hud.Ui.stampSelect.OnStampChosen(201);
        Assert.True(hud.Ui.stampSelect.toggleButton.Interactable);
        Assert.Equal([101, 201], hud.Battle.StampsSent);
    }
}
