/*
 * Guards against texts that would show up as raw keys. One test compares the language files with
 * each other, one scans the C# sources for key literals, and one loads the sample tables and
 * builds the keys their rows need. The first two read the CSV files directly through Texts, while
 * the last goes through Localization as the game does. Missing keys are gathered first and
 * reported together, so a single run shows the whole gap.
 */
using System.Text.RegularExpressions;
using Tarnwick.Data;
using Tarnwick.Home;

namespace Tarnwick.Game.Tests.Data;

/// <summary>The shipped language files against each other, against the code and against the sample tables.</summary>
public sealed partial class LocalizationContentTests
{
    static readonly string[] Languages = ["En", "Zh", "Jp"];

    static Dictionary<string, string> Texts(string code)
    {
        // ParseKeyed indexes the records by their key column, so what comes back is a plain map
        // from key to Message, without the clean-up that GetText applies to numbers.
        var records = CsvReader.ParseKeyed(File.ReadAllText(Path.Combine(DataFixture.SampleContent, "Global", "Table", $"Localization-{code}.csv")));
        return records.Keys.ToDictionary(k => k, k => records[k]["Message"].Text);
    }

    [GeneratedRegex(@"@[A-Z]+\d*|@effect")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The capture runs to the next semicolon, across line breaks, so it also takes in keys inside
    /// a conditional or a nested call.
    /// </summary>
    [GeneratedRegex(@"GetText(?:Packed)?\(([^;]*)")]
    private static partial Regex GetTextCall();

    /// <summary>
    /// A key needs an inner underscore and a closing quote: "Remain_Short" matches, while
    /// "BattleBuff_" and interpolated names do not. Keys put together at run time are therefore
    /// left to the sample row test.
    /// </summary>
    [GeneratedRegex("\"([A-Za-z][A-Za-z0-9]*(?:_[A-Za-z0-9]+)+)\"")]
    private static partial Regex KeyLiteral();

    [Fact]
    public void Every_language_has_the_same_keys_a_text_for_each_and_the_same_placeholders()
    {
        var en = Texts("En");
        // The floor keeps the comparison from passing on files that parsed to little or nothing.
        Assert.True(en.Count > 700);
        foreach (var code in Languages[1..])
        {
            var other = Texts(code);
            Assert.Equal(en.Keys.Order(), other.Keys.Order());
            foreach (var (key, text) in other)
            {
                Assert.False(string.IsNullOrWhiteSpace(text), $"{code} {key} is empty");
                // Both sides are sorted because a translation may move its placeholders, but each
                // must occur as often as in English.
                Assert.Equal(Placeholder().Matches(en[key]).Select(m => m.Value).Order(), Placeholder().Matches(text).Select(m => m.Value).Order());
            }
        }
    }

    [Fact]
    public void Every_text_key_the_code_names_is_in_every_language()
    {
        // The sources are expected in a src folder beside the sample content.
        var src = Path.Combine(Path.GetDirectoryName(DataFixture.SampleContent)!, "src");
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not source and is passed over.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (Match call in GetTextCall().Matches(File.ReadAllText(file)))
                foreach (Match literal in KeyLiteral().Matches(call.Groups[1].Value))
                    used.Add(literal.Groups[1].Value);
        }
        // A key known to be in use shows that the scan found something; without it, a wrong path
        // or pattern could leave the set empty and the test green.
        Assert.Contains("Remain_Short", used);
        foreach (var code in Languages)
        {
            var texts = Texts(code);
            var missing = used.Where(k => !texts.ContainsKey(k)).ToList();
            Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_sample_row_that_shows_a_text_has_one(int language)
    {
        using var f = new DataFixture();
        var t = GameTables.Instance;
        t.LoadTables(null);
        f.StepUntil(() => t.IsLoaded);
        var l = new Localization();
        l.LoadLanguage(language);
        var keys = new List<string>();
        // Collects the key without checking it. The formats used below, such as :000 or D6, have
        // to match those with which the game builds its keys.
        void Text(string key) => keys.Add(key);

        foreach (var c in t.Character!.GetRowsOfType0().Values.Concat(t.Character.GetRowsOfType1().Values))
        {
            Text($"CHARACTER_{c.id:000}");
            Text($"CHARACTER_LONGDESC_{c.id:000}");
            Text($"CHARACTER_INVITE_{c.id:000}");
        }
        foreach (var s in t.SkinEquip!.AllRows) Text($"SKINNAME_{s.skinId:D6}");
        foreach (var p in t.Production!.GetAllRows())
        {
            Text($"PRODUCTION_{p.id}");
            Text($"PRODUCTION_{p.id}_DESC");
            Text($"PRODUCTION_{p.id}_DESC2");
        }
        foreach (var fa in t.Facility!.GetAllRows()) { Text($"FACILITY_{fa.id}"); Text($"FACILITY_{fa.id}_DESC"); }
        foreach (var b in t.Bendon!.GetAllRows()) { Text($"BendonName_{b.ID}"); Text($"BendonName_{b.ID}_DESC"); }
        foreach (var a in t.Achievement!.GetAllRows()) { Text($"Achievement_{a.Id}"); Text($"Achievement_{a.Id}_DESC"); }
        foreach (var a in t.AchievementPoint!.GetAllRows()) Text($"AchievementPoint_{a.id}");
        foreach (var photo in t.Album!.GetRows().Values) { Text($"PHOTO_{photo.ID:000}"); Text($"WEAPON_{photo.Weapon:00}"); }
        foreach (var s in t.StandArt!.GetAllRows()) { Text($"StandArt_{s.ID}"); Text($"StandArt_{s.ID}_DESC"); }
        // The loop ends at the first id without a row, so a gap in the ids would hide the packages
        // after it. The loops over Match and CommonSkill work the same way.
        for (var id = 1; t.GiftPackage!.Find(id) is not null; id++) { Text($"GiftPackage_{id}"); Text($"GiftPackage_{id}_DESC"); }
        foreach (var iap in t.ShopIap!.GetAllRows()) Text($"SHOPIAP_{iap.ID:000}");
        foreach (var shop in t.Shop!.GetAllRows()) Text($"ShopItem_{shop.ID}");
        foreach (var story in t.StoryEvent!.GetAllRows())
        {
            Text($"StoryEvent_{story.ID}");
            // The Prefab entries are text keys themselves, one for each page of the story.
            keys.AddRange(story.Prefab);
        }
        for (var mode = 0; t.Match!.HasRow(mode); mode++) { Text($"GameMode_{mode}"); Text($"GameMode_{mode}_Warning"); }
        foreach (var tip in t.MatchTip!.GetShuffledTips(3)) Text($"MatchTip_{tip.ID}");
        foreach (var boat in t.DragonBoat!.GetAllRows()) { Text($"DragonBoat_BoatName_{boat.ID:D3}"); Text($"UI_DragonBoat_BoatEvent_{boat.ID:D3}"); }
        foreach (var skill in t.Talent!.GetRow(1).skills.Concat(t.Talent.GetRow(2).skills).Concat(t.Talent.GetRow(3).skills)) Text($"Skill_{(int)skill.id}");
        for (var id = 1; t.CommonSkill!.Find(id) is { } row; id++)
        {
            Text($"Skill_{row.Parameter_ID}");
            // CustomDesc holds a key, not the wording, and may be empty.
            if (!string.IsNullOrEmpty(row.CustomDesc)) Text(row.CustomDesc);
        }
        for (var id = 1; id <= 3; id++) { Text($"TALENT_{id}"); Text($"TALENTDESC_{id}"); }
        // Going through the enum means that a new ItemEffect needs a BattleBuff_ text in all three
        // languages.
        foreach (var name in Enum.GetValues<ItemEffect>().Select(ItemEffectNames.EffectName)) Text("BattleBuff_" + name);
        foreach (var h in t.Homework!.GetAllRows()) Text($"Homework_{h.ID}");
        for (var id = 1; id <= 16; id++) Text($"PopupDialog_{id}");
        foreach (var code in new[] { 0, 1, 2 }) Text("Language_" + LanguageUtil.LanguageCode(code));
        Text(LanguageUtil.LocationKey(0));

        // HasKey is asked because GetText returns the key itself for a missing text and would not
        // reveal the gap.
        var missing = keys.Where(k => !l.HasKey(k)).Distinct().ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }
}
