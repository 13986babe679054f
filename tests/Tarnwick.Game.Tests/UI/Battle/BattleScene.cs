/*
 * Fills a BattleHudFixture with the same round each time. Populate loads the stage, adds the seven
 * others, equips the local player and sets the areas and counts, then hands him to BindMe. Times
 * are milliseconds counted from Epoch, where the fixture starts the server clock.
 */
using Tarnwick.Map;
using Tarnwick.Net.Records;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>A round of eight on the first sample stage, as the screenshots and the benchmark show it.</summary>
public static class BattleScene
{
    public static MapFileData Stage()
    {
        var map = new MapFileData("stage_01");
        Assert.True(map.Load("stage_01"), map.LastError);
        return map;
    }

    /// <summary>The local player (a survivor holding two items and a weapon, with skills and effects) and seven others.</summary>
    public static FakeHudCharacter Populate(BattleHudFixture hud)
    {
        var b = hud.Battle;
        b.Stage = Stage();
        var names = new[] { "Ann", "Bo", "Cy", "Dee", "Eli", "Fay", "Gus" };
        for (var i = 0; i < names.Length; i++)
        {
            // Ids start at 2 because the local player takes 1. Ann, Bo and Cy share his team, and
            // Fay and Gus are seekers. CellY alternates between 5 and 12, as i * 7 % 14 is 0 or 7.
            var c = new FakeHudCharacter(2 + i, names[i], team: (byte)(i < 3 ? 1 : 2), role: i >= 5 ? HudRole.Seeker : HudRole.Survivor)
            {
                CellX = 4 + i * 3, CellY = 5 + (i * 7) % 14, CharacterId = 1 + i % 4, Health = 1 + i % 3,
            };
            // The local player is not in the list yet, so index 5 after this loop is Fay; BindMe
            // later moves her to 6.
            b.Players.Add(c);
        }
        ((FakeHudCharacter)b.Players[5]).IsDead = true;
        var me = new FakeHudCharacter(1, "Milo", team: 1) { CellX = 12, CellY = 10, ItemSlotCount = 4, Score = 7, MorphName = "Plant" };
        me.ItemList.Add(new FakeHudItem(302));
        me.ItemList.Add(new FakeHudItem(305));
        me.CurrentWeapon = new FakeHudItem(101, BattleHudFixture.Epoch + 12_400);
        me.SkillList.Add(new FakeHudSkill(1) { StartTime = BattleHudFixture.Epoch, EndTime = BattleHudFixture.Epoch + 8_000, Count = 2 });
        me.SkillList.Add(new FakeHudSkill(2));
        // A seven-second effect with two seconds already gone, so it shows partly used.
        me.Effects.Add(new TimeRangeRecord { Kind = 4, Start = BattleHudFixture.Epoch - 2_000, End = BattleHudFixture.Epoch + 5_000 });
        me.Buffs.Add(5);
        b.Weapons.Add(new FakeHudItem(101, 0, 20, 4));
        b.Weapons.Add(new FakeHudItem(201, 0, 3, 18));
        b.Closed.AddRange([2, 3]);
        b.Warning.Add(4);
        b.RemainingCount = 7;
        // This is 75 seconds ahead, or 1:15 at the starting clock.
        b.NextCloseTime = BattleHudFixture.Epoch + 75_000;
        b.Collected[21] = 3;
        b.Collected[1] = 1;
        b.Robbed[22] = 2;
        hud.Ui.stampSelect.unlockedStamps = _ => [101, 102, 103, 201];
        hud.Ui.SetupSmallMap(1);
        // Binding comes last because BindMe also runs 0.3 s of frames, which should see the
        // finished round.
        hud.BindMe(me);
        return me;
    }
}
