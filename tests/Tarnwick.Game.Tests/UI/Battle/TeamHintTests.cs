using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class TeamHintTests
{
    [Theory]
    [InlineData(1, HudRole.Survivor, true, true, true, true)]
    [InlineData(1, HudRole.Seeker, true, true, true, true)]
    [InlineData(2, HudRole.Survivor, true, false, false, false)]
    [InlineData(2, HudRole.Seeker, true, true, false, false)]
    [InlineData(2, HudRole.Seeker, false, false, false, false)]
    [InlineData(1, HudRole.Survivor, false, false, false, true)]
    public void Names_and_bars_by_team_role_and_visibility(byte team, HudRole role, bool visible, bool name, bool bar, bool green)
    {
        using var hud = new BattleHudFixture();
        hud.BindMe(new FakeHudCharacter(1, "Milo", team: 1));
        var other = new FakeHudCharacter(2, "Ann", team, role) { IsVisible = visible };
        hud.Battle.Players.Add(other);
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        var hint = hud.Ui.teamHintCanvas.hintsById[2];
        Assert.Equal("TeamHint_2", hint.GameObject.Name);
        Assert.Equal(name, hint.nameLabel.GameObject.ActiveSelf);
        Assert.Equal(bar, hint.teamGroup.ActiveSelf);
        Assert.Equal(green ? BattleUI_TeamHint.TeamColour : BattleUI_TeamHint.OtherColour, hint.nameLabel.Color);
    }

    [Fact]
    public void Watching_another_team_recolours_every_hint_and_the_ring_stays_on_the_local_hint_outside_chair_mode()
    {
        using var hud = new BattleHudFixture();
        hud.BindMe(new FakeHudCharacter(1, "Milo", team: 1) { MorphName = "Plant" });
        var seeker = new FakeHudCharacter(2, "Ann", team: 2, role: HudRole.Seeker) { Width = 3 };
        hud.Battle.Players.Add(seeker);
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        var mine = hud.Ui.teamHintCanvas.hintsById[1];
        Assert.True(mine.gainProgressImage.GameObject.Parent!.ActiveSelf);
        Assert.Same(mine.gainIcon, hud.Ui.playerInfo.gainIcon);
        // A disguise three cells wide puts the hint one cell right of the view.
        Assert.Equal(seeker.ViewPosition.X + 64, hud.Ui.teamHintCanvas.hintsById[2].Transform.Position.X, 2);

        hud.Battle.Focused = seeker;
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        Assert.Equal(BattleUI_TeamHint.OtherColour, mine.nameLabel.Color);
        Assert.Equal(BattleUI_TeamHint.TeamColour, hud.Ui.teamHintCanvas.hintsById[2].nameLabel.Color);
        Assert.Same(mine.gainIcon, hud.Ui.playerInfo.gainIcon);

        hud.Battle.ShowsLocalMarker = false;
        hud.Step();
        Assert.False(mine.gainProgressImage.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_teammates_bar_follows_health_and_stays_hidden_once_it_dies()
    {
        using var hud = new BattleHudFixture();
        hud.BindMe(new FakeHudCharacter(1, "Milo", team: 1));
        var mate = new FakeHudCharacter(2, "Ann", team: 1) { Health = 2, MaxHealth = 4 };
        hud.Battle.Players.Add(mate);
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        var hint = hud.Ui.teamHintCanvas.hintsById[2];
        Assert.Equal(0.5f, hint.healthBar.Fill);
        mate.IsDead = true;
        hud.Step();
        mate.IsDead = false;
        hud.Step();
        Assert.False(hint.healthBar.GameObject.ActiveSelf);
    }
}
