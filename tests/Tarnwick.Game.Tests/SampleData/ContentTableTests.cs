/*
 * Checks the sample content tables for broken links between rows, missing language texts, missing
 * picture and map files, and rewards or facility offers that could not be reached. Rows and cells
 * come from the static SampleTables helpers; Ids and Column turn them into id sets that the checks
 * look things up in. Two declarative lists drive most of the cross-table test, and PatternKeys
 * feeds the language test with the text keys that table rows imply. Each test gathers its findings
 * in a list and asserts once at the end, so a single run reports every broken row it reached. The
 * tests share no mutable state and can run in any order.
 */
using System.Globalization;
using Tarnwick.Data;
using static Tarnwick.Game.Tests.SampleData.SampleTables;

namespace Tarnwick.Game.Tests.SampleData;

/// <summary>
/// The sample tables against each other and against the language tables: every id one table names has its row, and
/// every text key formed from an id of a table has a text in every language.
/// </summary>
public sealed class ContentTableTests
{
    /// <summary>
    /// Takes the id from the first column of each row, whatever that column is called, so the id
    /// must stay first in a table. A first cell that is not a whole number makes long.Parse throw,
    /// which fails the calling test outright instead of adding a fault. Repeated ids collapse in
    /// the set; without a filter every row counts.
    /// </summary>
    static HashSet<long> Ids(string table, Func<Dictionary<string, string>, bool>? where = null) =>
        Rows(table).Where(r => where?.Invoke(r) ?? true).Select(r => long.Parse(r.Values.First(), CultureInfo.InvariantCulture)).ToHashSet();

    /// <summary>
    /// Flattens the column: a cell that lists several numbers adds each of them, and repeated
    /// values collapse into one entry.
    /// </summary>
    static HashSet<long> Column(string table, string column) =>
        Rows(table).SelectMany(r => Numbers(r[column])).ToHashSet();

    /// <summary>
    /// The filter is applied anew on each access, because this is a property and not a cached set.
    /// References that use it reject a character row that exists but has another Type.
    /// </summary>
    static HashSet<long> Type0Characters => Ids("Character", r => Int(r, "Type") == 0);
    /// <summary>
    /// Seasons have no id column of their own here: a season counts as existing when at least one
    /// PassReward row carries its SeasonID.
    /// </summary>
    static HashSet<long> Seasons => Column("PassReward", "SeasonID");
    /// <summary>
    /// An empty set switches off the row check in the kinded loop, which tests ids only against
    /// sets with entries. The kind itself still counts as known.
    /// </summary>
    static readonly HashSet<long> Nothing = [];

    /// <summary>A column of ids that must each be a row of another table (list cells name several; ids below 1 name none).</summary>
    static readonly (string Table, string Column, string Target, Func<HashSet<long>> Ids)[] References =
    [
        ("Character", "Weapon", "WeaponItem", () => Ids("WeaponItem")),
        ("Character", "Talent_ID", "Talent", () => Ids("Talent")),
        ("Character", "BenDon", "Bendon", () => Ids("Bendon")),
        ("Talent", "CommonSkills", "CommonSkill", () => Ids("CommonSkill")),
        ("Talent", "BindChar", "Character", () => Ids("Character")),
        ("Facility", "CommonSkills", "CommonSkill", () => Ids("CommonSkill")),
        ("Facility", "Required_Facility", "Facility", () => Ids("Facility")),
        ("Facility", "resource_1_ID", "Production", () => Ids("Production")),
        ("Facility", "resource_2_ID", "Production", () => Ids("Production")),
        ("Facility", "resource_3_ID", "Production", () => Ids("Production")),
        ("Production", "CommonSkills", "CommonSkill", () => Ids("CommonSkill")),
        ("Production", "Required_Facility", "Facility", () => Ids("Facility")),
        ("Production", "Eatable", "Character", () => Ids("Character")),
        ("Production", "resource_1_ID", "Production", () => Ids("Production")),
        ("Production", "resource_2_ID", "Production", () => Ids("Production")),
        ("Production", "resource_3_ID", "Production", () => Ids("Production")),
        ("TimeLimitEvent", "CommonSkills", "CommonSkill", () => Ids("CommonSkill")),
        ("AchievementPoint", "CommonSkills", "CommonSkill", () => Ids("CommonSkill")),
        ("Bendon", "Production_ID", "Production", () => Ids("Production")),
        ("SkinEquip", "CharacterId", "Character", () => Type0Characters),
        ("StandArt", "Character", "Character", () => Type0Characters),
        ("StandArt", "SkinId", "SkinEquip", () => Ids("SkinEquip")),
        ("Album", "CharacterID", "Character", () => Type0Characters),
        ("TrashTalk", "Character", "Character", () => Type0Characters),
        ("DragonBoat", "ID", "Character", () => Type0Characters),
        ("PopupDialog", "CHAR_ID", "Character", () => Type0Characters),
        ("ItemDesc", "resource_ID", "Production", () => Ids("Production")),
        ("FestivalActivity", "Chip", "Production", () => Ids("Production")),
        ("ShopTimer", "ID", "Shop", () => Ids("Shop")),
        ("ModeRotate", "Mode", "Match", () => Ids("Match")),
        ("Homework", "Require", "Homework", () => Ids("Homework")),
    ];

    /// <summary>Columns whose ids belong to the table that a kind column beside them names; kinds with no table (coins, points) map to none.</summary>
    static readonly (string Table, string KindColumn, string IdColumn, Dictionary<long, (string Target, Func<HashSet<long>> Ids)> Kinds)[] KindedReferences =
    [
        ("Shop", "Type", "Item", new()
        {
            [1] = ("Character", () => Type0Characters), [2] = ("Production", () => Ids("Production")),
            [3] = ("PassReward season", () => Seasons), [4] = ("GiftPackage", () => Ids("GiftPackage")), [5] = ("SkinEquip", () => Ids("SkinEquip")),
        }),
        ("BadgeShop", "Type", "Item", new()
        {
            [1] = ("Character", () => Type0Characters), [2] = ("Production", () => Ids("Production")), [3] = ("StandArt", () => Ids("StandArt")),
            [4] = ("SkinEquip", () => Ids("SkinEquip")), [5] = ("StoryEvent", () => Ids("StoryEvent")),
        }),
        ("PassReward", "RewardType", "Item", new()
        {
            [1] = ("Production", () => Ids("Production")), [2] = ("StandArt", () => Ids("StandArt")), [3] = ("Character", () => Type0Characters),
            [4] = ("coins", () => Nothing), [5] = ("SkinEquip", () => Ids("SkinEquip")), [6] = ("StoryEvent", () => Ids("StoryEvent")),
        }),
        ("Homework", "RewardType", "Item", new()
        {
            [1] = ("Production", () => Ids("Production")), [2] = ("StandArt", () => Ids("StandArt")), [3] = ("Character", () => Type0Characters),
            [4] = ("coins", () => Nothing), [5] = ("points", () => Nothing),
        }),
        ("GiftPackage", "ItemType", "ItemID", new()
        {
            [1] = ("Production", () => Ids("Production")), [2] = ("Character", () => Type0Characters), [3] = ("SkinEquip", () => Ids("SkinEquip")),
        }),
    ];

    /// <summary>How many "Parameter" values each story-event unlock condition reads, and which of them are character ids.</summary>
    static readonly Dictionary<int, (int Count, int[] Characters)> StoryUnlockParameters = new()
    {
        [1] = (0, []), [2] = (1, []), [3] = (2, [0]), [4] = (3, [0, 1]), [5] = (2, [0]), [6] = (2, [0]), [7] = (2, [0]), [8] = (0, []), [9] = (1, []),
    };

    /// <summary>
    /// Works through the two reference lists first, then the links that follow rules of their own:
    /// a condition in another column, a text key instead of a number, a file name, or a parameter
    /// position.
    /// </summary>
    [Fact]
    public void Every_id_a_table_names_in_another_has_its_row()
    {
        var faults = new List<string>();
        foreach (var (table, column, target, ids) in References)
        {
            // The set is built once per reference, before the row loop, since each call of the
            // delegate reads through the target table again.
            var known = ids();
            foreach (var row in Rows(table))
                foreach (var id in Numbers(row[column]).Where(id => id >= 1 && !known.Contains(id)))
                    faults.Add($"{table} {row.Values.First()}: {column} {id} is not a {target} row");
        }
        // Here the target table is chosen per entry, not per column: the kind cell and the id cell
        // are parallel lists, and the kind at position i says which table the id at position i
        // belongs to.
        foreach (var (table, kindColumn, idColumn, kinds) in KindedReferences)
            foreach (var row in Rows(table))
            {
                var kindList = Numbers(row[kindColumn]);
                var idList = Numbers(row[idColumn]);
                // The kind list sets the length. With kinds [1, 2] and ids [7], position 0 looks
                // up 7 among the rows of kind 1, and position 1 has no id and is reported as
                // "(none)".
                for (var i = 0; i < kindList.Count; i++)
                {
                    // An unknown kind is itself a fault, and the id beside it is skipped because
                    // there is no table to look it up in.
                    if (!kinds.TryGetValue(kindList[i], out var kind)) { faults.Add($"{table} {row.Values.First()}: {kindColumn} {kindList[i]} is no kind"); continue; }
                    // The bounds test must come before the index, or a short id list would throw.
                    // Unlike the plain references, an id below 1 is not exempt here: 0 is reported
                    // when the kind has a table with rows.
                    if (kind.Ids() is { Count: > 0 } known && (i >= idList.Count || !known.Contains(idList[i])))
                        faults.Add($"{table} {row.Values.First()}: {idColumn} {(i < idList.Count ? idList[i] : "(none)")} is not a {kind.Target} row");
                }
            }
        // Day holds a festival id only in rows whose ShopType is 2, so other rows are left out and
        // this link cannot be an entry in the reference list.
        foreach (var row in Rows("BadgeShop").Where(r => Int(r, "ShopType") == 2 && !Ids("FestivalActivity").Contains(Int(r, "Day"))))
            faults.Add($"BadgeShop {row["ID"]}: festival {row["Day"]} is not a FestivalActivity row");
        // These Config rows are found by their first column. Single throws when a key is missing
        // or occurs twice, so the test then stops with an exception and not with a listed fault.
        // Ids below 1 are not exempt.
        foreach (var key in new[] { "RepairNeedId", "PrivateBattleReward1", "PrivateBattleReward2" })
            foreach (var id in Numbers(Rows("Config").Single(r => r.Values.First() == key)["Data"]).Where(id => !Ids("Production").Contains(id)))
                faults.Add($"Config {key}: {id} is not a Production row");
        // This link goes by text key and not by number, so it needs Keys instead of Ids. An empty
        // ItemDesc cell on a character means no link and passes.
        var mapObjects = Keys("ItemDesc").ToHashSet();
        foreach (var row in Rows("Character").Where(r => r["ItemDesc"].Length > 0 && !mapObjects.Contains(r["ItemDesc"])))
            faults.Add($"Character {row["ID"]}: ItemDesc {row["ItemDesc"]} is not an ItemDesc row");
        // CONDITION3 is read as a facility id only where CONDITION2 is 8; rows with another
        // condition are not checked here.
        foreach (var row in Rows("PopupDialog").Where(r => Int(r, "CONDITION2") == 8 && !Ids("Facility").Contains(Int(r, "CONDITION3"))))
            faults.Add($"PopupDialog {row["ID"]}: facility {row["CONDITION3"]} is not a Facility row");
        // Type is a facility id except for the value 10000, which is let through without a row.
        foreach (var row in Rows("BannerTimer").Where(r => Int(r, "Type") != 10000 && !Ids("Facility").Contains(Int(r, "Type"))))
            faults.Add($"BannerTimer {row["Name"]}: {row["Type"]} is not a Facility row");
        // Stage numbers are padded to two digits to form the file name: 7 needs stage_07.txt and
        // 12 needs stage_12.txt, in the MapFile folder beside the table folder.
        foreach (var row in Rows("Match"))
            foreach (var stage in Numbers(row["UseMap"]).Where(n => !File.Exists(Path.Combine(TableFolder, "..", "MapFile", $"stage_{n:00}.txt"))))
                faults.Add($"Match {row["Type"]}: stage {stage} has no map file MapFile/stage_{stage:00}");
        foreach (var row in Rows("StoryEvent"))
        {
            var parameters = Numbers(row["Parameter"]);
            // Without a rule for the unlock type neither the count nor the character positions are
            // known, so the row is reported once and left. A new unlock type needs an entry in
            // StoryUnlockParameters first.
            if (!StoryUnlockParameters.TryGetValue(Int(row, "UnlockType"), out var rule)) { faults.Add($"StoryEvent {row["ID"]}: unlock type {row["UnlockType"]} is unknown"); continue; }
            // Only too few parameters are a fault; extra ones pass.
            if (parameters.Count < rule.Count) faults.Add($"StoryEvent {row["ID"]}: unlock type {row["UnlockType"]} reads {rule.Count} parameters, the row has {parameters.Count}");
            // Positions in the rule count from 0, the message counts from 1. The bounds test keeps
            // a short row from throwing: type 4 reads three parameters with characters at 0 and 1,
            // so a row holding one value gets the count fault above and has just position 0 looked
            // up.
            foreach (var i in rule.Characters.Where(i => i < parameters.Count && !Type0Characters.Contains(parameters[i])))
                faults.Add($"StoryEvent {row["ID"]}: parameter {i + 1} ({parameters[i]}) is not a character");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Text keys formed from a table's ids: each row's key must have a text in every language.</summary>
    static IEnumerable<(string Family, string Key)> PatternKeys()
    {
        // The format pads and does not cut: with "000", 7 becomes "007" and 1234 stays "1234".
        static string D(long id, string format) => id.ToString(format, CultureInfo.InvariantCulture);
        foreach (var r in Rows("Character"))
        {
            var id = long.Parse(r["ID"], CultureInfo.InvariantCulture);
            yield return ("CHARACTER_{000}", $"CHARACTER_{D(id, "000")}");
            // Many characters share a gender, so this yields the same pair repeatedly; the caller
            // removes the repeats.
            yield return ("Gender_{Gender}", $"Gender_{r["Gender"]}");
            // Characters of another Type need just the name and gender texts above. The keys below
            // are demanded for Type 0 alone.
            if (Int(r, "Type") != 0) continue;
            yield return ("CHARACTER_LONGDESC_{000}", $"CHARACTER_LONGDESC_{D(id, "000")}");
            yield return ("CHARACTER_INVITE_{000}", $"CHARACTER_INVITE_{D(id, "000")}");
            yield return ("INVITE_{000}", $"INVITE_{D(id, "000")}");
        }
        foreach (var id in Ids("SkinEquip")) yield return ("SKINNAME_{000000}", $"SKINNAME_{D(id, "000000")}");
        foreach (var id in Ids("Production"))
        {
            yield return ("PRODUCTION_{id}", $"PRODUCTION_{id}");
            yield return ("PRODUCTION_{id}_DESC", $"PRODUCTION_{id}_DESC");
            yield return ("PRODUCTION_{id}_DESC2", $"PRODUCTION_{id}_DESC2");
        }
        foreach (var id in Ids("Facility")) { yield return ("FACILITY_{id}", $"FACILITY_{id}"); yield return ("FACILITY_{id}_DESC", $"FACILITY_{id}_DESC"); }
        foreach (var id in Ids("Bendon")) { yield return ("BendonName_{id}", $"BendonName_{id}"); yield return ("BendonName_{id}_DESC", $"BendonName_{id}_DESC"); }
        foreach (var id in Ids("Achievement")) { yield return ("Achievement_{id}", $"Achievement_{id}"); yield return ("Achievement_{id}_DESC", $"Achievement_{id}_DESC"); }
        foreach (var id in Ids("AchievementPoint")) yield return ("AchievementPoint_{id}", $"AchievementPoint_{id}");
        foreach (var r in Rows("Album"))
        {
            yield return ("PHOTO_{000}", $"PHOTO_{D(long.Parse(r["ID"], CultureInfo.InvariantCulture), "000")}");
            yield return ("WEAPON_{00}", $"WEAPON_{D(Int(r, "Weapon"), "00")}");
        }
        foreach (var id in Ids("StandArt")) { yield return ("StandArt_{id}", $"StandArt_{id}"); yield return ("StandArt_{id}_DESC", $"StandArt_{id}_DESC"); }
        foreach (var id in Ids("GiftPackage")) { yield return ("GiftPackage_{id}", $"GiftPackage_{id}"); yield return ("GiftPackage_{id}_DESC", $"GiftPackage_{id}_DESC"); }
        // Padding differs between families and must match the keys in the language tables: id 5
        // gives SHOPIAP_005 here but ShopItem_5 on the next line.
        foreach (var id in Ids("ShopIAP")) yield return ("SHOPIAP_{000}", $"SHOPIAP_{D(id, "000")}");
        foreach (var id in Ids("Shop")) yield return ("ShopItem_{id}", $"ShopItem_{id}");
        foreach (var r in Rows("StoryEvent"))
        {
            yield return ("StoryEvent_{id}", $"StoryEvent_{r["ID"]}");
            // The Prefab cell is a comma-separated list whose pieces are themselves text keys.
            // Blank pieces, such as one after a trailing comma, are dropped, and spaces around a
            // key are trimmed.
            foreach (var line in r["Prefab"].Split(',').Where(l => l.Trim().Length > 0)) yield return ("StoryEvent Prefab line", line.Trim());
            // For unlock type 6 the first parameter is a character and the second is the place
            // used in the key. A row with fewer than two is passed over here, as the parameter
            // count check in the reference test reports it.
            if (Int(r, "UnlockType") == 6 && Numbers(r["Parameter"]) is { Count: >= 2 } p) yield return ("AdvanturePlace_{place}", $"AdvanturePlace_{p[1]}");
        }
        foreach (var id in Ids("PopupDialog")) yield return ("PopupDialog_{id}", $"PopupDialog_{id}");
        foreach (var id in Ids("Match")) { yield return ("GameMode_{type}", $"GameMode_{id}"); yield return ("GameMode_{type}_Warning", $"GameMode_{id}_Warning"); }
        // Only tips of Type 2 need a text under this key; the filter is handed to Ids so other
        // rows yield nothing.
        foreach (var id in Ids("MatchTip", r => Int(r, "Type") == 2)) yield return ("MatchTip_{id}", $"MatchTip_{id}");
        foreach (var id in Ids("DragonBoat")) yield return ("DragonBoat_BoatName_{000}", $"DragonBoat_BoatName_{D(id, "000")}");
        foreach (var id in Ids("BoatEvent")) yield return ("UI_DragonBoat_BoatEvent_{000}", $"UI_DragonBoat_BoatEvent_{D(id, "000")}");
        foreach (var r in Rows("CommonSkill"))
        {
            yield return ("Skill_{Parameter_ID}", $"Skill_{r["Parameter_ID"]}");
            // CustomDesc holds a complete text key, not an id to build one from; an empty cell
            // asks for no text.
            if (r["CustomDesc"].Length > 0) yield return ("CommonSkill CustomDesc", r["CustomDesc"]);
        }
        foreach (var id in Ids("Talent")) { yield return ("TALENT_{id}", $"TALENT_{id}"); yield return ("TALENTDESC_{id}", $"TALENTDESC_{id}"); }
        foreach (var r in Rows("WeaponItem"))
        {
            // The three weapon keys are built from the Name column, although the family label says
            // id.
            yield return ("WeaponItem_{id}", $"WeaponItem_{r["Name"]}");
            yield return ("WeaponDesc_{id}", $"WeaponDesc_{r["Name"]}");
            yield return ("UseWeapon_{id}", $"UseWeapon_{r["Name"]}");
            // A buff text is required only if the cell parses as an ItemEffect and that effect has
            // a non-empty name. Cells that fail either step are skipped silently, so a misspelt
            // effect is not reported here.
            if (Enum.TryParse<ItemEffect>(r["ItemEffect"], out var effect) && ItemEffectNames.EffectName(effect) is { Length: > 0 } buff)
                yield return ("BattleBuff_{effect}", "BattleBuff_" + buff);
        }
        foreach (var id in Ids("Homework")) yield return ("Homework_{id}", $"Homework_{id}");
        foreach (var season in Seasons) yield return ("Season_{id}", $"Season_{season}");
    }

    [Fact]
    public void Every_text_key_formed_from_a_table_id_is_in_every_language()
    {
        // Pairs are compared by family and key together, so a repeated gender or weapon key is
        // reported once per language.
        var keys = PatternKeys().Distinct().ToList();
        // Guards against an empty pass: if no Type 0 character produced keys, the loop below would
        // find little or nothing to fault.
        Assert.Contains(keys, k => k.Family == "INVITE_{000}");
        var faults = new List<string>();
        foreach (var language in Languages)
        {
            var texts = Texts(language);
            // Tests that the key is present and does not look at the text. The family goes into
            // the message to show which table rule asked for the key.
            faults.AddRange(keys.Where(k => !texts.ContainsKey(k.Key)).Select(k => $"{language} lacks {k.Key} ({k.Family})"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_map_object_icon_has_its_picture_and_every_seat_an_icon()
    {
        var faults = new List<string>();
        foreach (var row in Rows("ItemDesc"))
        {
            var icon = row["ICON_ID"];
            // Entities are what a player morphs into and what a chair round seats players on: screens show their icons.
            if (icon.Length == 0 && row["ItemType"] == "Entity") faults.Add($"{row["Name"]} has no ICON_ID");
            // The icon cell is the file name without its extension, looked up in the SceneObjIcon
            // folder beside the table folder. This applies to any ItemType, while a missing icon
            // is a fault only for entities.
            if (icon.Length > 0 && !File.Exists(Path.Combine(TableFolder, "..", "SceneObjIcon", icon + ".png")))
                faults.Add($"{row["Name"]}: SceneObjIcon/{icon}.png is missing");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The season track draws one free and one pass slot per level, and a claim names the reward by id: a second reward
    /// on one level and track is never drawn, an id twice in a season claims both rows at once, and a level the pass has
    /// not is never reached. Any of these leaves a reward no player can claim (and the rewards' red dot lit).
    /// </summary>
    [Fact]
    public void Every_season_reward_has_a_slot_of_its_own_an_id_of_its_own_and_a_reachable_level()
    {
        // One set of levels serves all seasons, since PassLevel is read without regard to season.
        var levels = Rows("PassLevel").Select(r => Int(r, "Level")).ToHashSet();
        var faults = new List<string>();
        // Grouping by season first lets the same id or level appear again in another season
        // without a fault.
        foreach (var season in Rows("PassReward").GroupBy(r => Int(r, "SeasonID")))
        {
            // PassType 1 is the free track and any other value counts as the pass track. Two rows
            // at level 5 with PassType 1 share a slot and are reported; one with PassType 1 and
            // one with 2 fill separate slots.
            foreach (var slot in season.GroupBy(r => (Level: Int(r, "Level"), Free: Int(r, "PassType") == 1)).Where(g => g.Count() > 1))
                faults.Add($"PassReward season {season.Key} level {slot.Key.Level}: {(slot.Key.Free ? "free" : "pass")} rewards {string.Join(", ", slot.Select(r => r["ID"]))} share one slot");
            foreach (var id in season.GroupBy(r => Int(r, "ID")).Where(g => g.Count() > 1))
                faults.Add($"PassReward season {season.Key}: id {id.Key} is on {id.Count()} rows");
            foreach (var row in season.Where(r => !levels.Contains(Int(r, "Level"))))
                faults.Add($"PassReward season {season.Key} reward {row["ID"]}: level {row["Level"]} is not a PassLevel level");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A facility is offered while its start ≤ the server time ≤ its end, and an empty or 32-bit time cell reads as long
    /// ago: every visible facility of the sample must end its offer at an epoch millisecond after its start (an empty
    /// start is long ago and may stay).
    /// </summary>
    [Fact]
    public void Every_visible_facility_has_an_offer_window_that_opens()
    {
        // Maps a cell to a comparable time, with long.MinValue for long ago. "1700000000" fits in
        // 32 bits and becomes long.MinValue, as does an empty cell, while "1700000000000" is kept
        // as it is.
        static long Time(string cell) =>
            long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) && t > int.MaxValue ? t : long.MinValue;
        var faults = new List<string>();
        // Hidden facilities are exempt. An end equal to the start passes, because both ends belong
        // to the window. The end needs its own test against long.MinValue: if both cells read as
        // long ago, the comparison alone would find them equal and let the row through.
        foreach (var row in Rows("Facility").Where(r => Int(r, "Visible") != 0))
            if (Time(row["EndTime"]) == long.MinValue || Time(row["EndTime"]) < Time(row["StartTime"]))
                faults.Add($"Facility {row["ID"]}: the window {row["StartTime"]}..{row["EndTime"]} never holds a time");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
