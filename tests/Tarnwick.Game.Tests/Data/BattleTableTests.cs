/*
 * Checks how the battle tables turn CSV text into typed rows and answer lookups. Load, from the
 * base class, takes replacement text by table name and returns the loaded tables; called without
 * any, it gives the fixture's own data. The tests pin the defaults for unknown names and short
 * rows, and what a failed lookup does, which differs by table: null with a logged error, plain
 * null, an empty list, a fallback row or an exception.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class BattleTableTests : TableTestBase
{
    /// <summary>
    /// The base time for mode rows; the tests place start times and queries at offsets from it.
    /// </summary>
    const long T = 1_700_000_000_000;

    [Fact]
    public void Map_objects_take_their_kind_by_exact_name_and_light_by_the_flag_one()
    {
        var t = Load(new()
        {
            ["ItemDesc"] = "Name,ID,SizeX,SizeY,ItemType,BlockLight,Stage,resource_ID,Visible,ICON_ID\n" +
                           "Wall,1,1,1,Wall,2,S1,0,0,\nSpot,2,2,2,Random,1,S1,21,1,x\nlower,3,1,1,random,1,S2,21,0,\nNoLight,4,1,1,NPC\n",
        });
        var m = t.MapObject!;
        Assert.Equal(MapObjectType.Midground, m.GetByName("Wall")!.ItemType);
        Assert.False(m.GetByName("Wall")!.BlockLight);
        Assert.Equal(MapObjectType.Random, m.GetById(2)!.ItemType);
        Assert.True(m.GetById(2)!.BlockLight);
        // Names match by case, so "random" is unknown and falls back to Midground, as "Wall" does.
        Assert.Equal(MapObjectType.Midground, m.GetByName("lower")!.ItemType);
        Assert.False(m.GetByName("NoLight")!.BlockLight);
        Assert.Equal("none", m.GetByName("NoLight")!.Stage);
        // The row "lower" also has resource 21 but is left out; its Visible cell is 0 where Spot's
        // is 1.
        Assert.Equal(["Spot"], m.FindByResource(21).Select(r => r.Name));
        Assert.Equal(["Wall", "Spot"], m.GetNamesOfStage("S1"));
        Assert.Null(m.GetByName("Ghost"));
        Assert.Contains("Item desc is not exist: Ghost", Fixture.Log.Errors);
        Assert.Null(m.GetById(99));
        Assert.Contains("Item desc id is not exist: 99", Fixture.Log.Errors);
    }

    [Fact]
    public void Weapons_read_effects_by_name_and_reach_as_floats()
    {
        var t = Load(new()
        {
            ["WeaponItem"] = "Name,ItemType,UseCount,Atk,ItemEffect,ItemParam,WeaponTime,Range,Width\n101,Weapon,0,1,Wall,0,0,1.5,2\n206,Item,1,0,Heal,30,2.5,0,0\n",
        });
        var w = t.WeaponItem!.GetItem(101)!;
        // "Wall" names no item effect, so the cell reads as None and the row still loads.
        Assert.Equal(ItemEffect.None, w.ItemEffect);
        Assert.Equal(1.5f, w.Range);
        Assert.Equal(2f, w.Width);
        Assert.Equal(ItemEffect.Heal, t.WeaponItem.GetItem(206)!.ItemEffect);
        Assert.Null(t.WeaponItem.GetItem(7));
        // These two effects are defined but have no table name, so they give empty text, as does a
        // number outside the enum.
        Assert.Equal("", ItemEffectNames.EffectName(ItemEffect.SpeedUpByWeapon));
        Assert.Equal("", ItemEffectNames.EffectName(ItemEffect.ChangeWeapon));
        Assert.Equal("", ItemEffectNames.EffectName((ItemEffect)(-3)));
        Assert.Equal("Heal", ItemEffectNames.EffectName(ItemEffect.Heal));
    }

    [Fact]
    public void The_featured_mode_is_the_last_row_started_before_the_time()
    {
        var t = Load(new() { ["ModeRotate"] = $"Mode,StartTime\n1,{T}\n2,{T + 100000}\n" });
        var r = t.ModeRotate!;
        Assert.Equal(1, r.CurrentMode(T + 50000).Mode);
        Assert.Equal(2, r.CurrentMode(T + 100001).Mode);
        Assert.Equal(2, r.CurrentMode(T + 10_000_000).Mode);
        // A row counts only when its start is strictly before the time. At exactly T the first row
        // has not begun, so the fallback row answers, with mode 4 and start time 0.
        Assert.Equal(4, r.CurrentMode(T).Mode);
        Assert.Equal(0, r.CurrentMode(T - 1).StartTime);

        t = Load(new() { ["ModeRotate"] = "Mode,StartTime\n3,5\n" });
        Assert.Equal(3, t.ModeRotate!.CurrentMode(T).Mode);

        // An empty table, and rows out of order: the scan stops at the first row that has not started.
        Assert.Equal(4, Load(new() { ["ModeRotate"] = "Mode,StartTime\n" }).ModeRotate!.CurrentMode(T).Mode);
        // The row for mode 3 started at T - 100, but the row before it starts at T + 100 and ends
        // the scan, so the fallback answers. Rows must therefore be in order of start time.
        Assert.Equal(4, Load(new() { ["ModeRotate"] = $"Mode,StartTime\n2,{T + 100}\n3,{T - 100}\n" }).ModeRotate!.CurrentMode(T).Mode);
    }

    [Fact]
    public void Tips_shuffle_in_place_and_stamps_group_by_character()
    {
        var t = Load();
        var tips = t.MatchTip!.GetShuffledTips(3);
        // Both calls return the same list object, so a caller holding an earlier result sees it
        // reordered by the next call.
        Assert.Same(tips, t.MatchTip.GetShuffledTips(3));
        // The shuffled order is not fixed, so the ids are sorted before comparing, and the tip
        // below is found by id rather than position.
        Assert.Equal([1, 2, 3], tips.Select(x => x.ID).Order());
        var tip = tips.First(x => x.ID == 1);
        Assert.True(tip.IsTextTip);
        Assert.Equal("MatchTip/MatchTip_001", tip.PicturePath());

        Assert.Equal([101, 102, 103], t.TrashTalk!.GetByCharacter(1));
        Assert.Empty(t.TrashTalk.GetByCharacter(7));
        Assert.Equal([101, 201], t.TrashTalk.DefaultStampIds());
        Assert.Equal("Stamp/Stamp_102", t.TrashTalk.GetStamp(102)!.IconPath);
    }

    [Fact]
    public void Matches_and_sounds_read_their_flags_and_kinds()
    {
        var t = Load(new() { ["SoundList"] = "Id,Type,FileName\nA,BGM,a\nB,Voice,b\nC,BattleSFX,c\n" });
        // Voice reads as kind 0, the same as BGM, while BattleSFX reads as 3.
        Assert.Equal([0, 0, 3], t.SoundList!.Rows().Select(r => r.Kind));
        Assert.Equal("c", t.SoundList.FindById("C")!.FileName);
        Assert.True(t.Match!.GetRow(2).MarkAIName);
        Assert.False(t.Match.GetRow(1).HasDefaultResultMode());
        Assert.Equal([1, 2], t.Match.GetRow(0).UseMap);
        // An unknown match id throws, unlike the map object and weapon lookups, which return null.
        Assert.Throws<KeyNotFoundException>(() => t.Match.GetRow(42));
        Assert.Equal(5.5f, t.EntityStatus!.GetStatus("Player")!.Speed);
    }
}
