/*
 * Drives the battle HUD through a fixture with fake characters and checks the hint that each
 * player gets over its head. A test binds the local player, adds the others to Battle.Players,
 * calls LinkTeamHints and steps the HUD; only then does it read hintsById, which is keyed by
 * character id. The plain tests look at active flags, colours and bar fill. The two that draw also
 * add a camera and compare screen rectangles, so they depend on the camera being aimed and the HUD
 * stepped again before anything is measured.
 */
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class TeamHintTests
{
    /// <summary>
    /// The local player is on team 1. A visible team mate gets name and bar whatever its role; on
    /// team 2 only the seeker gets a name, in the other colour, and neither role gets a bar. An
    /// invisible player shows neither, but its label colour is still set, which is why the last row
    /// expects the team colour on a hidden name.
    /// </summary>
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
        // The width of 3 is what produces the 64 added to X below: one cell is 64 units there, and
        // the last argument of that assertion is the number of decimals compared.
        var seeker = new FakeHudCharacter(2, "Ann", team: 2, role: HudRole.Seeker) { Width = 3 };
        hud.Battle.Players.Add(seeker);
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        var mine = hud.Ui.teamHintCanvas.hintsById[1];
        Assert.True(mine.gainProgressImage.GameObject.Parent!.ActiveSelf);
        // The player info shares the local hint's icon object instead of holding its own, so
        // replacing one without the other would split them.
        Assert.Same(mine.gainIcon, hud.Ui.playerInfo.gainIcon);
        // A disguise three cells wide puts the hint one cell right of the view.
        Assert.Equal(seeker.ViewPosition.X + 64, hud.Ui.teamHintCanvas.hintsById[2].Transform.Position.X, 2);

        // Team colours are relative to the focused character, not to the local player. With the
        // focus on Ann (team 2), linking again turns Milo's hint to the other colour and Ann's to
        // the team colour. The hint fetched earlier is still the live one, so linking again must
        // keep existing hints.
        hud.Battle.Focused = seeker;
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        Assert.Equal(BattleUI_TeamHint.OtherColour, mine.nameLabel.Color);
        Assert.Equal(BattleUI_TeamHint.TeamColour, hud.Ui.teamHintCanvas.hintsById[2].nameLabel.Color);
        Assert.Same(mine.gainIcon, hud.Ui.playerInfo.gainIcon);

        // This flag is picked up by a plain step; no new linking is needed for the ring to go.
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
        // Health 2 of 4 gives a fill of 0.5.
        Assert.Equal(0.5f, hint.healthBar.Fill);
        mate.IsDead = true;
        // The HUD has to see the death for one step. Without it the flag would be back to false
        // before anything read it, and the last assertion would test nothing.
        hud.Step();
        mate.IsDead = false;
        hud.Step();
        Assert.False(hint.healthBar.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void A_teammate_standing_under_the_small_map_shows_its_name_and_bar_beside_the_map_and_one_in_the_open_stays_over_its_head(int width, int height)
    {
        using var hud = new BattleHudFixture(width, height, draw: true);
        var camera = new Tarnwick.Platform.Core.GameObject("Camera").AddComponent<Tarnwick.Platform.Render.Camera>();
        // Half the screen height, so one world unit is one pixel (960 high gives 480) and a
        // distance measured on the screen can be applied to the camera as it is.
        camera.OrthoSize = height / 2f;
        hud.BindMe(new FakeHudCharacter(1, "Milo", team: 1) { CellX = 10, CellY = 10 });
        var hidden = new FakeHudCharacter(2, "Ann", team: 1) { CellX = 14, CellY = 16 };
        var open = new FakeHudCharacter(3, "Bo", team: 1) { CellX = 8, CellY = 9 };
        hud.Battle.Players.AddRange([hidden, open]);
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        // Aim the camera so that Ann's name would sit on the middle of the small map.
        camera.Transform.Position = new System.Numerics.Vector3(hidden.ViewPosition.X, hidden.ViewPosition.Y, -100);
        hud.Step(2);
        Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(hud.Ui.smallMap.GameObject, out var map));
        Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(hud.Ui.teamHintCanvas.hintsById[2].nameLabel.GameObject, out var name));
        // Moving the camera one way moves the picture the other way, hence the minus. If the map's
        // centre lies 100 pixels right of the name, the camera goes 100 left and the name lands on
        // the map.
        camera.Transform.Position -= new System.Numerics.Vector3(map.Center - name.Center, 0);
        hud.Step(3);
        hud.Screenshot("battle-hints-under-map");

        var hints = hud.Ui.teamHintCanvas.hintsById;
        // A HUD part that is hidden covers nothing, so only the active ones count.
        var parts = hud.Ui.teamHintCanvas.hudParts.Where(p => p.ActiveInHierarchy).ToList();
        foreach (var id in new[] { 2, 3 })
        {
            var hint = hints[id];
            // Hiding a name or bar would also avoid every overlap, so both must be shown before
            // their places are compared.
            Assert.True(hint.nameLabel.GameObject.ActiveSelf && hint.teamGroup.ActiveSelf);
            foreach (var piece in new[] { hint.nameLabel.GameObject, hint.teamGroup })
            {
                Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(piece, out var r), piece.Name + " is not laid out");
                foreach (var part in parts)
                {
                    Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(part, out var p));
                    // Rectangles overlap only when they do so on both axes. The half pixel lets
                    // edges touch: with a part ending at 100, a piece starting at 99.6 is clear,
                    // as 99.6 is not below 99.5.
                    Assert.False(r.X < p.XMax - 0.5f && p.X < r.XMax - 0.5f && r.Y < p.YMax - 0.5f && p.Y < r.YMax - 0.5f,
                        $"{hint.nameLabel.Value}'s {piece.Name} {r} is under {part.Name} {p}");
                }
            }
        }
        var clear = hints[3].GetComponent<HudClearance>()!;
        // Bo's hint must not have been moved at all, while Ann's must have been; otherwise the
        // checks above could pass because she never stood under the map.
        Assert.Equal(System.Numerics.Vector2.Zero, clear.lastShift);
        Assert.NotEqual(System.Numerics.Vector2.Zero, hints[2].GetComponent<HudClearance>()!.lastShift);
    }

    /// <summary>
    /// Six team mates beside the local player (id 1 at cell 10, 10): "crowd" on and around its cell, as a crowded
    /// round of eight puts them; "row" side by side in one line, as a round's start lines them up, with the longer
    /// names of computer players.
    /// </summary>
    [Theory]
    [InlineData("crowd", "battle-hints-crowded")]
    [InlineData("row", "battle-hints-row")]
    public void Names_of_players_standing_close_are_spaced_apart_and_the_local_players_keeps_its_place(string layout, string screenshot)
    {
        using var hud = new BattleHudFixture(540, 960, draw: true);
        var camera = new Tarnwick.Platform.Core.GameObject("Camera").AddComponent<Tarnwick.Platform.Render.Camera>();
        // Half of 960, so a world unit is a pixel. The camera is later set 460 above the local
        // hint, which leaves that hint 20 units over the bottom edge.
        camera.OrthoSize = 480;
        hud.BindMe(new FakeHudCharacter(1, "Milo", team: 1) { CellX = 10, CellY = 10 });
        string[] bots = ["Beatrice(AI)", "Hazel(AI)", "Bartholomew(AI)", "Juniper(AI)", "Tamsin(AI)", "Rosalind(AI)"];
        // In the row, ids 2 to 4 take cells 7 to 9 and ids 5 to 7 take cells 11 to 13, leaving
        // cell 10 to the local player. In the crowd, even ids share cell 10 with it and odd ids
        // stand on cell 11.
        hud.Battle.Players.AddRange(Enumerable.Range(2, 6).Select(id => layout == "row"
            ? new FakeHudCharacter(id, bots[id - 2], team: 1) { CellX = id + (id > 4 ? 6 : 5), CellY = 10 }
            : new FakeHudCharacter(id, "Player" + id, team: 1) { CellX = 10 + id % 2, CellY = 10 }));
        hud.Ui.LinkTeamHints(hud.Battle.Players);
        hud.Step();
        var mine = hud.Ui.teamHintCanvas.hintsById[1];
        // The crowd stands low on the screen, its names clear of the HUD above.
        camera.Transform.Position = new System.Numerics.Vector3(mine.Transform.Position.X, mine.Transform.Position.Y + 460, -100);
        hud.Step(3);
        hud.Screenshot(screenshot);

        // Spacing may only push hints upwards, so none ends below the local one.
        Assert.All(hud.Ui.teamHintCanvas.hintsById.Values, h => Assert.True(h.Transform.Position.Y >= mine.Transform.Position.Y));
        var names = hud.Ui.teamHintCanvas.hintsById.Values.Select(h => h.nameLabel.GameObject).ToList();
        Assert.Equal(7, names.Count(n => n.ActiveSelf));
        // A long name shrinks into its band rather than running past it over its neighbours.
        foreach (var label in hud.Ui.teamHintCanvas.hintsById.Values.Select(h => h.nameLabel))
        {
            // PreferredWidth is measured at FontSize, so the size really used is put in for the
            // measurement and the old value restored after it.
            var size = label.FontSize;
            label.FontSize = label.UsedSize;
            var width = label.PreferredWidth;
            label.FontSize = size;
            Assert.True(width <= label.RectTransform.Size.X + 0.5f, $"{label.Value} is {width} wide");
        }
        // Each pair is compared once: seven names make 21 pairs. An overlap of up to one pixel is
        // allowed.
        for (var i = 0; i < names.Count; i++)
            for (var j = i + 1; j < names.Count; j++)
            {
                Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(names[i], out var a));
                Assert.True(Tarnwick.Platform.UI.UiGeometry.TryGetScreenRect(names[j], out var b));
                // No name covers another (in the crowd, all within a cell of each other, no two share a line).
                Assert.False(a.X < b.XMax - 1f && b.X < a.XMax - 1f && a.Y < b.YMax - 1f && b.Y < a.YMax - 1f,
                    $"{names[i].Parent!.Name} {a} covers {names[j].Parent!.Name} {b}");
            }
    }
}
