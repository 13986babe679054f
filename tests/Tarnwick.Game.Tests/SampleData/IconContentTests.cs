/*
 * Checks the sample content's pictures from both directions. The first test loads the tables
 * through a DataFixture, gathers into one list the paths for the ids, mostly from the game's own
 * path helpers, and fails on those that do not load a real Sprite. The second goes from the
 * ChaPic_E folder back to the tables and fails on files that no Character or SkinEquip row
 * accounts for. Ids come from the plain cell texts of SampleTables; the skins' own picture paths
 * come from the rows of the loaded GameTables.
 */
using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Platform.Render;
using Tarnwick.UI;
using Tarnwick.UI.Battle;
using static Tarnwick.Game.Tests.SampleData.SampleTables;

namespace Tarnwick.Game.Tests.SampleData;

/// <summary>The screens' icons (products, currencies, facilities, items, effects, skills, stamps) and the portraits: every id of the sample tables has a picture file under the path the code forms.</summary>
public sealed class IconContentTests
{
    static IEnumerable<int> Ids(string table) => Keys(table).Select(k => int.Parse(k, CultureInfo.InvariantCulture));

    [Fact]
    public void Every_product_facility_item_effect_skill_stamp_and_portrait_the_tables_name_loads_a_picture_rather_than_a_placeholder()
    {
        using var fixture = new DataFixture();
        var tables = GameTables.Instance;
        tables.LoadTables(null);
        // The load finishes over later frames, so the fixture is stepped until it ends; IsLoaded
        // then tells a completed load from one that merely stopped.
        fixture.StepUntil(() => !tables.IsLoading);
        Assert.True(tables.IsLoaded);

        var paths = new List<string>();
        foreach (var row in Rows("WeaponItem"))
        {
            var id = Int(row, "Name");
            paths.Add(BattleUI_PlayerWeaponIcon.SpritePath(id, false));
            // Only rows typed Weapon need the second picture, the one SpritePath names when given
            // true.
            if (row["ItemType"] == "Weapon") paths.Add(BattleUI_PlayerWeaponIcon.SpritePath(id, true));
            paths.AddRange([$"WeaponItems/{id}", $"WeaponItems/{id}_8bit"]);
        }
        // Effects with an empty name are dropped, as they would yield just the folder
        // "BattleBuff/".
        paths.AddRange(Enum.GetValues<ItemEffect>().Select(ItemEffectNames.EffectName).Where(n => n.Length > 0).Select(n => "BattleBuff/" + n));
        paths.AddRange(Ids("CommonSkill").Select(id => string.Format(CultureInfo.InvariantCulture, "BattleBuff/{0}", id)));
        paths.AddRange(Ids("Production").Select(IconPaths.Product));
        paths.AddRange([IconPaths.Coin, IconPaths.SeasonPoint]);
        paths.AddRange(Ids("Facility").Select(IconPaths.Facility));
        paths.AddRange(Ids("TrashTalk").Select(id => new StampInfo(id, 0, 0).IconPath));
        foreach (var id in Ids("Character"))
        {
            var character = new CharacterRecord { id = id };
            paths.AddRange([character.PictureA, character.PictureB, character.PictureE]);
        }
        foreach (var id in Ids("SkinEquip"))
        {
            var skin = tables.SkinEquip!.GetRow(id);
            paths.AddRange([skin.GetPicturePathA(), skin.GetPicturePathE(), BattleUI_ObserverIcon.PortraitPath(id)]);
        }

        // These two known paths guard the list itself: were it empty or wrongly formed, the check
        // for missing pictures could pass without testing them.
        Assert.Contains("ChaPic_A/ChaPic_A_012_06", paths);
        Assert.Contains("ChaPic_E/ChaPic_E_012_00", paths);
        // Null does not match the pattern either, so a path that loads nothing counts as missing
        // just like one that loads a placeholder.
        var missing = paths.Distinct().Where(p => ResourcePathHelper.Load<Sprite>(p) is not { IsPlaceholder: false }).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Slot_pictures_are_named_by_file_names_only_so_no_picture_named_by_a_skin_id_hides_a_wrong_path()
    {
        // Numbers are padded to three digits, so 12 gives ChaPic_E_012.png; a FileName that is not
        // plain digits, such as 012_06, is kept as written and gives ChaPic_E_012_06.png.
        var names = Rows("Character").Select(r => Int(r, "ID").ToString("D3", CultureInfo.InvariantCulture))
            .Concat(Rows("SkinEquip").Select(r => int.TryParse(r["FileName"], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                ? n.ToString("D3", CultureInfo.InvariantCulture)
                : r["FileName"]))
            .Select(n => "ChaPic_E_" + n + ".png").ToHashSet();
        var folder = Path.Combine(DataFixture.SampleContent, "Global", "ChaPic_E");
        var stray = Directory.EnumerateFiles(folder).Select(Path.GetFileName).Where(n => !names.Contains(n!)).ToList();
        Assert.Empty(stray);
    }
}
