/*
 * Checks the character, skin, skill, talent and stand art tables: how cells become lists, padded
 * names and flags, and how rows are grouped and sorted. Tests load either replacement CSV text or
 * the fixture's own tables, then read rows back. Lists need care, since an empty cell and a
 * missing column can give different results.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Data;

public sealed class CharacterTableTests : TableTestBase
{
    [Fact]
    public void Characters_split_by_type_and_keep_their_lists()
    {
        var t = Load(new()
        {
            ["Character"] = "Key,ID,Weapon,Type,Talent_ID,BenDon,BurntCookies,Gender,ItemDesc\n" +
                            "a,7,1,0,,\"1,2\",0,1,\nb,7,1,1,\"1,3\",,0,1,NpcCat\nc,8,1,2,,,0,1,\n",
        });
        var c = t.Character!;
        Assert.Empty(c.GetRowsOfType0()[7].talentIds);
        Assert.Equal([1, 2], c.GetRowsOfType0()[7].basePoints!);
        Assert.Equal([1, 3], c.GetRowsOfType1()[7].talentIds);
        Assert.Equal("NpcCat", c.GetRowsOfType1()[7].itemDesc);
        Assert.Empty(c.GetRowsOfType1()[7].basePoints!);
        Assert.False(c.GetRowsOfType0().ContainsKey(8) || c.GetRowsOfType1().ContainsKey(8));
        Assert.Equal("ChaPic_A/ChaPic_A_007", CharacterCatalog.Instance.Find(7)!.GetPortraitPath());

        t = Load(new() { ["Character"] = "ID,Weapon,Type\n1,1,0\n" });
        // Without the BenDon column basePoints is null, whereas an empty cell in it gives an empty
        // list, as for row b above.
        Assert.Null(t.Character!.GetRowsOfType0()[1].basePoints);
    }

    [Fact]
    public void Skins_pad_numeric_file_names_and_list_in_sort_order()
    {
        var t = Load(new()
        {
            ["SkinEquip"] = "ID,CharacterId,FileName,DefaultUnlock,Sort\n31,3,5,1,3\n32,3,05,0,1\n33,3,abc,1,2\n34,4,,0,0\n35,4,1234,1,0\n",
        });
        var s = t.SkinEquip!;
        // Numeric names are padded to three digits, so "5" and "05" both become "005". Words,
        // empty names and longer numbers stay as written.
        Assert.Equal("005", s.GetRow(31).fileName);
        Assert.Equal("005", s.GetRow(32).fileName);
        Assert.Equal("abc", s.GetRow(33).fileName);
        Assert.Equal("", s.GetRow(34).fileName);
        Assert.Equal("1234", s.GetRow(35).fileName);
        Assert.Equal([32, 33, 31], s.GetSkinIdsOfCharacter(3));
        // Skins 34 and 35 share sort value 0 and keep their file order, ahead of 32, 33 and 31
        // with values 1, 2 and 3.
        Assert.Equal([34, 35, 32, 33, 31], s.AllRows.Select(r => r.skinId));
        // Default skins are those with DefaultUnlock 0, and they come in file order: by sort value
        // 34 would precede 32.
        Assert.Equal([32, 34], s.GetDefaultSkinIds());
        Assert.Empty(s.GetSkinIdsOfCharacter(99));
        // An unknown skin gives the shared Empty object, recognised by its id of -1, so a null
        // check would not detect it.
        Assert.Same(CharacterInfo.Empty, s.GetRow(999));
        Assert.Equal(-1, s.GetRow(999).skinId);
        Assert.Equal("ChaPic_A/ChaPic_A_005", s.GetRow(31).GetPicturePathA());
    }

    [Fact]
    public void Common_skills_become_skill_objects_of_their_owners()
    {
        var t = Load();
        var row = t.CommonSkill!.GetRow(12);
        Assert.Equal([-1L, 21L], row.Parameter!);
        var talent = t.Talent!.GetRow(1);
        var skill = Assert.Single(talent.skills);
        Assert.Equal(SkillId.FoodChangeSkill, skill.id);
        Assert.Equal([20L], skill.values!);
        // Loading links each skill back to the very talent row that lists it, not to an equal
        // copy.
        Assert.Same(talent, skill.owner);
        Assert.False(skill.fromServer);
        Assert.Throws<KeyNotFoundException>(() => t.Talent.GetRow(99));

        // This id has no class of its own, so the factory gives a plain SkillBase. With a null
        // owner its name is empty text, and the base answers are to allow collecting and a counter
        // of -1.
        var plain = SkillFactory.Create(11, 112, [3, 5], null, false);
        Assert.Equal(typeof(SkillBase), plain.GetType());
        Assert.Equal("", plain.OwnerName);
        Assert.True(plain.AllowsCollecting());
        Assert.Equal(-1, plain.Counter());
    }

    [Fact]
    public void Stand_art_flags_and_album_rows()
    {
        var t = Load(new() { ["StandArt"] = "ID,Zone,Character,Front,Filename,UnlockType,UnlockValue,SkinId\n1,1,1,2,a,0,3,1\n2,1,1,1,b,9,0,1\n" });
        // Only the value 1 means front; the 2 in the first row reads as false.
        Assert.False(t.StandArt!.GetRow(1).Front);
        Assert.True(t.StandArt.GetRow(2).Front);
        Assert.Equal("", t.StandArt.GetRow(2).GetUnlockText());
        Assert.Equal([1, 2], t.StandArt.GetAllRows().Select(r => r.ID));
        Assert.Equal(4, t.Album!.GetRows().Count);
    }
}
