/*
 * Checks the small map: turning cells into map positions, the stage picture's path, the fog over
 * areas, the markers and the sonar. The first two are pure functions. The fog tests add a fog
 * component to a fixture's HUD, give it the Tiny map and compare its pixels, texture and upload
 * count after Refresh. The marker and sonar tests set a stage, call SetupSmallMap, then add fake
 * players and step the HUD.
 */
using System.Numerics;
using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class SmallMapTests
{
    /// <summary>
    /// One cell is 200 / 40 = 5 wide and 150 / 30 = 5 high, so cell (20, 15) lies at -100 + 100 = 0
    /// and -80 + 75 = -5. The last cell gives 95 and 65, its own lower corner and not the picture's
    /// edge. Z comes from the upper corner.
    /// </summary>
    [Theory]
    [InlineData(20, 15, 0f, -5f)]
    [InlineData(0, 0, -100f, -80f)]
    [InlineData(39, 29, 95f, 65f)]
    public void A_cell_maps_between_the_corners_of_the_stage_picture(int x, int y, float mx, float my) =>
        Assert.Equal(new Vector3(mx, my, 5), BattleUI_Map.CellToMap(x, y, 40, 30, new Vector3(-100, -80, 0), new Vector3(100, 70, 5)));

    [Theory]
    [InlineData(3, "SmallMap/Stage_03")]
    [InlineData(7, "SmallMap/Stage_07")]
    [InlineData(12, "SmallMap/Stage_12")]
    [InlineData(105, "SmallMap/Stage_105")]
    public void The_stage_picture_path_has_at_least_two_digits(int stage, string path) => Assert.Equal(path, BattleUI_Map.StagePath(stage));

    /// <summary>A 6 × 4 stage: area 3 is columns 0–1, area 5 columns 2–3, area 6 columns 4–5 of the bottom row.</summary>
    static MapFileData Tiny()
    {
        var map = new MapFileData("tiny") { SizeX = 6, SizeY = 4 };
        // Each index gets an area object, even those that stay without cells.
        for (var n = 0; n < MapFileData.AreaCount; n++) map.mapAreas[n] = new MapArea { index = n };
        foreach (var (area, x) in new[] { (3, 0), (3, 1), (5, 2), (5, 3), (6, 4), (6, 5) }) map.mapAreas[area]!.cells.Add(new GridPos(x, 0));
        map.mapAreas[5]!.cells.Add(new GridPos(1, 0)); // a cell of two areas
        return map;
    }

    /// <summary>
    /// Removing an area clears all its cells, shared ones too: going from 3, 5 to 3 leaves only
    /// cell 0 lit, because cell 1 also belongs to 5. Repeated areas count once, and area 40, which
    /// has no cells here, is still listed as shown.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 3 }, new byte[] { 3, 5 }, new byte[] { 3, 5 }, "153,153,153,153,0,0")]
    [InlineData(new byte[] { 3, 5, 6 }, new byte[0], new byte[0], "0,0,0,0,0,0")]
    [InlineData(new byte[] { 3, 5 }, new byte[] { 3 }, new byte[] { 3 }, "153,0,0,0,0,0")]
    [InlineData(new byte[0], new byte[] { 6, 6, 40 }, new byte[] { 6, 40 }, "0,0,0,0,153,153")]
    public void The_fog_adds_and_removes_whole_areas(byte[] first, byte[] second, byte[] shown, string bottomRow)
    {
        using var hud = new BattleHudFixture();
        var fog = new GameObject("Fog", hud.Ui.GameObject).AddComponent<BattleUI_SmallMapFog>();
        fog.Init(Tiny());
        Assert.Equal(24, fog.pixels.Length);
        Assert.All(fog.texture!.Pixels, p => Assert.Equal(0, p));
        fog.Refresh(first);
        fog.Refresh(second);
        Assert.Equal(shown, fog.shownAreas);
        Assert.Equal(bottomRow, string.Join(",", fog.pixels.Take(6)));
        // Row 0 of the map is the texture's bottom row.
        Assert.Equal(fog.pixels.Take(6), fog.texture.Pixels.Skip(18));
    }

    [Fact]
    public void The_fog_uploads_only_in_frames_where_a_cell_changed_and_only_the_rows_that_did()
    {
        using var hud = new BattleHudFixture();
        var fog = new GameObject("Fog", hud.Ui.GameObject).AddComponent<BattleUI_SmallMapFog>();
        fog.Init(Tiny());
        // Takes away the rows marked by Init, so that what is reported later comes from Refresh
        // alone.
        fog.texture!.TakeChangedRows(out _, out _);
        var uploads = fog.Uploads;
        fog.Refresh([3]);
        Assert.True(fog.texture.TakeChangedRows(out var top, out var rows));
        // Area 3 has cells only in map row 0, which is texture row 3 of 0 to 3: one row starting
        // at 3.
        Assert.Equal((3, 1), (top, rows));
        // Repeating the same areas changes no pixel, so the upload count stays at one more than
        // before.
        for (var i = 0; i < 5; i++) fog.Refresh([3]);
        Assert.Equal(uploads + 1, fog.Uploads);
        Assert.False(fog.texture.TakeChangedRows(out _, out _));
    }

    [Fact]
    public void Markers_show_the_followed_player_teammates_alive_and_visible_enemy_seekers_only()
    {
        using var hud = new BattleHudFixture();
        hud.Battle.Stage = BattleScene.Stage();
        hud.Ui.SetupSmallMap(1);
        var me = hud.BindMe(new FakeHudCharacter(1, "Milo", team: 1) { CellX = 3, CellY = 4 });
        // Each fake left off the map fails for one reason: dead, an enemy who is no seeker, or a
        // seeker out of sight.
        hud.Battle.Players.AddRange([
            new FakeHudCharacter(2, "mate", team: 1),
            new FakeHudCharacter(3, "dead mate", team: 1) { IsDead = true },
            new FakeHudCharacter(4, "hider", team: 2),
            new FakeHudCharacter(5, "seeker", team: 2, role: HudRole.Seeker),
            new FakeHudCharacter(6, "hidden seeker", team: 2, role: HudRole.Seeker) { IsVisible = false },
        ]);
        hud.Step();
        var map = hud.Ui.smallMap;
        Assert.Equal(["mate"], map.shownTeammates.Select(c => c.PlayerName));
        Assert.Equal(["seeker"], map.shownEnemies.Select(c => c.PlayerName));
        Assert.True(map.me.GameObject.ActiveSelf);
        var stage = hud.Battle.Stage!;
        // The marker must agree with CellToMap for the player's cell and the stage's size; Z has
        // no part in an anchored position.
        var expected = BattleUI_Map.CellToMap(3, 4, stage.SizeX, stage.SizeY, map.mapMin, map.mapMax);
        Assert.Equal(new Vector2(expected.X, expected.Y), map.me.RectTransform.AnchoredPosition);
        Assert.False(map.weaponParent.ActiveSelf);
        // The weapon marks were hidden before; with buff 5 on the player and one weapon in the
        // battle, exactly one mark shows.
        me.Buffs.Add(5);
        hud.Battle.Weapons.Add(new FakeHudItem(101, 0, 2, 2));
        hud.Step();
        Assert.True(map.weaponParent.ActiveSelf);
        Assert.Single(map.weaponMarks, m => m.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_sonar_pulse_marks_the_targets_where_they_stood_and_a_second_pulse_restarts_the_time()
    {
        using var hud = new BattleHudFixture();
        hud.Battle.Stage = BattleScene.Stage();
        hud.Ui.SetupSmallMap(1);
        hud.BindMe(new FakeHudCharacter(1, "Milo"));
        var hider = new FakeHudCharacter(4, "hider", team: 2) { IsSonarTarget = true };
        hud.Battle.Players.Add(hider);
        // Two seconds per pulse, set before the first scan, is what the times below are measured
        // against.
        Tarnwick.Data.GameConfig.WeaponSonarTime = 2f;
        var map = hud.Ui.smallMap;
        map.SonarScan();
        hud.Seconds(1f);
        map.SonarScan();
        // It is now 2.5 s since the first pulse but 1.5 s since the second, so the mark must still
        // be there. Another 0.6 s makes 2.1 s, past the limit.
        hud.Seconds(1.5f);
        Assert.Single(map.sonarMarks, m => m.GameObject.ActiveSelf);
        hud.Seconds(0.6f);
        Assert.DoesNotContain(map.sonarMarks, m => m.GameObject.ActiveSelf);
        Assert.False(map.scanEffect.ActiveSelf);
    }
}
