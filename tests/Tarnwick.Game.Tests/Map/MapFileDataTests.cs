/*
 * Covers reading, checking and writing map files with MapFileData. Most tests pass JSON text to
 * LoadFromText and compare the model, LastError or the captured log; others fill a model by hand
 * and look at the text and warnings from ToJson. A fault in the file's structure refuses the whole
 * load and leaves the model alone, while a bad single entry is skipped with a warning. The object
 * tables and the log come from one MapTables fixture shared by the class.
 */
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

public sealed class MapFileDataTests : IClassFixture<MapTables>
{
    readonly MapTables tables;

    /// <summary>
    /// Runs before each test. The fixture outlives a single test, so its host is made current again
    /// and the log emptied; otherwise lines from an earlier test would be counted.
    /// </summary>
    public MapFileDataTests(MapTables tables)
    {
        this.tables = tables;
        tables.Fixture.Host.MakeCurrent();
        tables.Fixture.Log.Clear();
    }

    /// <summary>
    /// Loads text that must be accepted; on a refusal the loader's own reason becomes the assertion
    /// message.
    /// </summary>
    static MapFileData Loaded(string json, string name = "m")
    {
        var map = new MapFileData(name);
        Assert.True(map.LoadFromText(name, json), map.LastError);
        return map;
    }

    /// <summary>
    /// A fragment without braces, to be joined into a larger object when a test is not about items.
    /// </summary>
    const string Empty = "\"items\":[],\"randomItems\":[]";

    [Fact]
    public void Stage_and_background_default_and_a_file_without_areas_has_every_cell_in_area_one()
    {
        var plain = Loaded("{\"SizeX\":\"3\",\"SizeY\":\"2\"," + Empty + "}", "plain");
        Assert.Equal(("plain", "Stage_01", "Stage_01_bg", 3, 2), (plain.fileName, plain.stageName, plain.bgFileName, plain.SizeX, plain.SizeY));
        // The outer list is columns and the inner one rows, so 3 × 2 gives three lists of two.
        Assert.Equal([[1, 1], [1, 1], [1, 1]], plain.areas);
        // Without areas in the file the cells count as area 1, yet the per-area cell lists stay
        // empty. There are still 21 areas, numbered 0 to 20.
        Assert.All(plain.mapAreas, a => Assert.Empty(a!.cells));
        Assert.Equal(Enumerable.Range(0, 21), plain.mapAreas.Select(a => a!.index));

        // The name passed to the loader wins over _fileName in the text, and the background
        // follows the stage name given.
        var second = Loaded("{\"_stageName\":\"Stage_02\",\"_fileName\":\"other\",\"SizeX\":\"1\",\"SizeY\":\"1\"," + Empty + "}", "second");
        Assert.Equal(("second", "Stage_02", "Stage_02_bg"), (second.fileName, second.stageName, second.bgFileName));
    }

    [Fact]
    public void Areas_fill_the_cell_lists_and_a_short_column_keeps_area_one()
    {
        // The second column names one row of three; the other two keep area 1.
        var map = Loaded("{\"SizeX\":\"2\",\"SizeY\":\"3\"," + Empty + ",\"areas\":[[2,1,1],[0]]}");
        Assert.Equal([[2, 1, 1], [0, 1, 1]], map.areas);
        Assert.Equal([(0, 0)], map.mapAreas[2]!.cells.Select(c => (c.x, c.y)));
        // Cells filled in by default, (1, 1) and (1, 2), are not listed; only those the file names
        // are.
        Assert.Equal([(0, 1), (0, 2)], map.mapAreas[1]!.cells.Select(c => (c.x, c.y)));
        Assert.Equal([(1, 0)], map.mapAreas[0]!.cells.Select(c => (c.x, c.y)));
    }

    [Fact]
    public void Candidates_keep_document_order_and_repeated_cells_are_separate_entries()
    {
        // The names keep the order of the text and not of their numbers, so ItemName_1 comes
        // before ItemName_0. OldItemName_ keys count as candidates as well, while the unrelated
        // key is ignored.
        var map = Loaded("{\"SizeX\":\"8\",\"SizeY\":\"8\",\"items\":[{\"X\":\"1\",\"Y\":\"2\",\"ItemName\":\"Box\"},{\"X\":\"1\",\"Y\":\"2\",\"ItemName\":\"Chair\"}]," +
                         "\"randomItems\":[{\"X\":\"4\",\"Y\":\"7\",\"ItemName_1\":\"Sofa\",\"ItemName_0\":\"Box\",\"OldItemName_7\":\"Chair\",\"Other\":\"x\"}]}");
        Assert.Equal([(1, 2, "Box"), (1, 2, "Chair")], map.items.Select(e => (e.Key.x, e.Key.y, e.Value)));
        var (cell, names) = Assert.Single(map.randomItems);
        Assert.Equal((4, 7), (cell.x, cell.y));
        Assert.Equal(["Sofa", "Box", "Chair"], names);

        // Both repeated cells are written back.
        var text = map.ToJson(out _);
        Assert.Contains("{\"X\":\"1\",\"Y\":\"2\",\"ItemName\":\"Box\"},{\"X\":\"1\",\"Y\":\"2\",\"ItemName\":\"Chair\"}", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sizes must be whole numbers written as strings, so a bare 3 is refused, but area numbers are
    /// plain JSON numbers. Areas may be shorter than the map but not larger: two columns or two
    /// rows on a 1 × 1 map fail.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("[]", "root is not an object")]
    [InlineData("{", "not JSON")]
    [InlineData("SizeX: 3", "not JSON")]
    [InlineData("{\"SizeY\":\"3\"," + Empty + "}", "\"SizeX\" is missing")]
    [InlineData("{\"SizeX\":\"3a\",\"SizeY\":\"3\"," + Empty + "}", "\"SizeX\" is not a whole number")]
    [InlineData("{\"SizeX\":3,\"SizeY\":\"3\"," + Empty + "}", "\"SizeX\" is not a whole number")]
    [InlineData("{\"SizeX\":\"0\",\"SizeY\":\"3\"," + Empty + "}", "outside 1 to 256")]
    [InlineData("{\"SizeX\":\"3\",\"SizeY\":\"257\"," + Empty + "}", "outside 1 to 256")]
    [InlineData("{\"SizeX\":\"3\",\"SizeY\":\"3\",\"randomItems\":[]}", "\"items\" is missing")]
    [InlineData("{\"SizeX\":\"3\",\"SizeY\":\"3\",\"items\":{},\"randomItems\":[]}", "\"items\" is missing or not an array")]
    [InlineData("{\"SizeX\":\"1\",\"SizeY\":\"1\"," + Empty + ",\"areas\":[[21]]}", "outside 0 to 20")]
    [InlineData("{\"SizeX\":\"1\",\"SizeY\":\"1\"," + Empty + ",\"areas\":[[-1]]}", "outside 0 to 20")]
    [InlineData("{\"SizeX\":\"1\",\"SizeY\":\"1\"," + Empty + ",\"areas\":[[1.5]]}", "not a whole number")]
    [InlineData("{\"SizeX\":\"1\",\"SizeY\":\"1\"," + Empty + ",\"areas\":[[1],[1]]}", "2 columns")]
    [InlineData("{\"SizeX\":\"1\",\"SizeY\":\"1\"," + Empty + ",\"areas\":[[1,1]]}", "2 rows")]
    [InlineData("{\"SizeX\":\"1\",\"SizeY\":\"1\"," + Empty + ",\"areas\":[\"1\"]}", "not an array")]
    public void A_bad_file_is_refused_with_its_name_and_reason_and_leaves_the_model_as_it_was(string text, string reason)
    {
        // A fresh model with a different name, so any value taken over from the refused text would
        // show below.
        var map = new MapFileData("keep");
        Assert.False(map.LoadFromText("bad_map", text));
        Assert.Contains(reason, map.LastError, StringComparison.Ordinal);
        Assert.Contains(tables.Fixture.Log.Errors, e => e.StartsWith("Map file bad_map: ", StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        // Only an empty text, text that is not JSON and a root that is not an object may be played on at the defaults.
        Assert.Equal(reason is not ("empty" or "root is not an object" or "not JSON"), map.Unplayable);
        // 30 × 30 and Stage_01 are the values a new model starts with; its area slots are null
        // until a load fills them.
        Assert.Equal(("keep", "Stage_01", 30, 30), (map.fileName, map.stageName, map.SizeX, map.SizeY));
        Assert.Empty(map.items);
        Assert.Empty(map.areas);
        Assert.All(map.mapAreas, Assert.Null);
    }

    [Fact]
    public void A_missing_asset_fails_the_load_cleanly()
    {
        // Load finds the text by map name, unlike LoadFromText. A missing file is reported through
        // the result and the log, and may not be played on at the defaults.
        var map = new MapFileData("stage_99");
        Assert.False(map.Load("stage_99"));
        Assert.True(map.Unplayable);
        Assert.Contains("Map file stage_99: no such map file; not loaded", tables.Fixture.Log.Errors);
    }

    [Fact]
    public void Bad_entries_are_skipped_with_a_line_naming_the_file_and_the_rest_loads()
    {
        // Six of the seven items are bad: two cells outside columns and rows 0 to 3, an unknown
        // object, an X that is not a string, a missing name and an entry that is no object. The
        // random list adds a cell outside the map and a name that is not a string, which makes the
        // eight warnings counted below.
        var map = Loaded("{\"SizeX\":\"4\",\"SizeY\":\"4\",\"items\":[" +
                         "{\"X\":\"4\",\"Y\":\"0\",\"ItemName\":\"Box\"},{\"X\":\"0\",\"Y\":\"-1\",\"ItemName\":\"Box\"}," +
                         "{\"X\":\"1\",\"Y\":\"1\",\"ItemName\":\"Ghost\"},{\"X\":1,\"Y\":\"1\",\"ItemName\":\"Box\"},{\"X\":\"1\",\"Y\":\"1\"},7," +
                         "{\"X\":\"3\",\"Y\":\"3\",\"ItemName\":\"Block\"}]," +
                         "\"randomItems\":[{\"X\":\"9\",\"Y\":\"0\",\"ItemName_0\":\"Box\"},{\"X\":\"2\",\"Y\":\"2\",\"ItemName_0\":5,\"ItemName_1\":\"Box\"}]}", "messy");
        Assert.Equal([(3, 3, "Block")], map.items.Select(e => (e.Key.x, e.Key.y, e.Value)));
        var (cell, names) = Assert.Single(map.randomItems);
        Assert.Equal((2, 2), (cell.x, cell.y));
        // One bad name costs a random cell that candidate and not the whole entry.
        Assert.Equal(["Box"], names);
        var warnings = tables.Fixture.Log.Warnings.Where(w => w.StartsWith("Map file messy: ", StringComparison.Ordinal)).ToList();
        Assert.Equal(8, warnings.Count);
        Assert.Contains("Map file messy: items[0] skipped, cell (4, 0) is outside the 4 × 4 map", warnings);
        Assert.Contains("Map file messy: items[2] skipped, unknown object Ghost", warnings);
        // The unknown object leaves an error line besides the loader's own warning.
        Assert.Contains("Item desc is not exist: Ghost", tables.Fixture.Log.Errors);
    }

    [Theory]
    [InlineData("stage_01", 20, 16, "Stage_01", true)]
    [InlineData("stage_02", 5, 5, "Stage_02", false)]
    [InlineData("stage_08", 12, 10, "Stage_08", true)]
    [InlineData("stage_12", 12, 12, "Stage_12", true)]
    public void Every_sample_stage_loads_whole_and_saves_back_to_its_own_text(string name, int w, int h, string stage, bool hasAreas)
    {
        var text = File.ReadAllText(Path.Combine(MapFixtures.MapFiles, name + ".txt"));
        var map = new MapFileData(name);
        Assert.True(map.Load(name), map.LastError);
        Assert.Empty(tables.Fixture.Log.Warnings);
        Assert.Empty(tables.Fixture.Log.Errors);
        Assert.Equal((w, h, stage, stage + "_bg"), (map.SizeX, map.SizeY, map.stageName, map.bgFileName));
        Assert.NotEmpty(map.items);
        // Saving must reproduce the sample file character for character, so key order and spacing
        // matter here.
        var saved = map.ToJson(out _);
        // stage_02 has no areas, but saving writes them. The expected text drops the closing
        // brace, adds five columns of five ones and closes the object again.
        if (hasAreas) Assert.Equal(text, saved);
        else Assert.Equal(text[..^1] + ",\"areas\":" + "[" + string.Join(",", Enumerable.Repeat("[" + string.Join(",", Enumerable.Repeat(1, h)) + "]", w)) + "]}", saved);
        // From the first save on, the text must be stable, also for the stage that gained its
        // areas.
        var again = new MapFileData(name);
        Assert.True(again.LoadFromText(name, saved));
        Assert.Equal(saved, again.ToJson(out _));
    }

    [Fact]
    public void Nothing_throws_out_of_the_loader_for_a_cut_or_mangled_stage()
    {
        var text = File.ReadAllText(Path.Combine(MapFixtures.MapFiles, "stage_01.txt"));
        // Cuts the text at lengths 0, 37, 74 and so on, then puts nine odd values in three places
        // (a size, an object name, the start of an area column), adding 27 variants.
        var variants = Enumerable.Range(0, text.Length / 37).Select(i => text[..(i * 37)])
            .Concat(new[] { "\"4\"", "\"-3\"", "\"99999999999\"", "null", "[]", "{}", "\"Ghost\"", "1e400", "\"\\ud800\"" }
                .SelectMany(v => new[] { text.Replace("\"16\"", v, StringComparison.Ordinal), text.Replace("\"Sofa\"", v, StringComparison.Ordinal), text.Replace("[1,1,", "[" + v + ",", StringComparison.Ordinal) }));
        foreach (var variant in variants)
        {
            var map = new MapFileData("cut");
            var ok = map.LoadFromText("cut", variant);
            // Either outcome is allowed, but a refusal must give its reason and an accepted model
            // must also be able to save.
            Assert.True(ok || map.LastError.Length > 0);
            if (ok) map.ToJson(out _);
        }
    }

    /// <summary>
    /// Fills a model directly, without the loader's checks. Every zone can sit on cell (0, 0)
    /// because GridPos keys are told apart by reference.
    /// </summary>
    static MapFileData Zones(int jails, int hiders, int seekers)
    {
        var map = new MapFileData("z") { SizeX = 1, SizeY = 1 };
        for (var i = 0; i < jails; i++) map.items.Add(new GridPos(0, 0), "Jail");
        for (var i = 0; i < hiders; i++) map.items.Add(new GridPos(0, 0), "HiderSpawn");
        for (var i = 0; i < seekers; i++) map.items.Add(new GridPos(0, 0), "SeekerSpawn");
        return map;
    }

    /// <summary>
    /// Ten is enough and three is not. The lines come in the order jail, hider, seeker, and a kind
    /// with enough zones adds none.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 3, "Seeker出生地只有 3 個, 不到 10 個\n")]
    [InlineData(10, 10, 10, "")]
    [InlineData(3, 0, 12, "Jail只有 3 個, 不到 10 個\nHider出生地只有 0 個, 不到 10 個\n")]
    public void Saving_warns_of_each_zone_kind_with_fewer_than_ten(int jails, int hiders, int seekers, string expected)
    {
        Zones(jails, hiders, seekers).ToJson(out var warnings);
        Assert.Equal(expected, warnings);
    }

    [Fact]
    public void The_saved_text_is_compact_with_lowercase_escapes_and_the_warnings_name_empty_random_cells_and_unknown_objects()
    {
        // The non-ASCII letters and the tab and quotes in the background name test the escaping.
        var map = new MapFileData("t\u00e9") { stageName = "舞台", bgFileName = "bg\t\"1\"", SizeX = 2, SizeY = 1 };
        map.areas.Add([1]);
        map.areas.Add([20]);
        map.items.Add(new GridPos(0, 0), "Box");
        map.items.Add(new GridPos(1, 0), "Ghost");
        // This cell lies outside the 2 × 1 map and has no candidates. Saving writes it
        // nevertheless, as a bare position, and warns of the empty list.
        map.randomItems.Add(new GridPos(4, 7), []);
        // The name "empty" brings no unknown-object warning, unlike Ghost.
        map.randomItems.Add(new GridPos(1, 0), ["Box", "empty"]);
        var text = map.ToJson(out var warnings);
        Assert.Equal(
            "{\"_stageName\":\"\\u821e\\u53f0\",\"_fileName\":\"t\\u00e9\",\"_bgFileName\":\"bg\\t\\\"1\\\"\",\"SizeX\":\"2\",\"SizeY\":\"1\"," +
            "\"items\":[{\"X\":\"0\",\"Y\":\"0\",\"ItemName\":\"Box\"},{\"X\":\"1\",\"Y\":\"0\",\"ItemName\":\"Ghost\"}]," +
            "\"randomItems\":[{\"X\":\"4\",\"Y\":\"7\"},{\"X\":\"1\",\"Y\":\"0\",\"ItemName_0\":\"Box\",\"ItemName_1\":\"empty\"}]," +
            "\"areas\":[[1],[20]]}", text);
        // Unknown objects come first, then the zone counts, then the empty random cells.
        Assert.Equal("物件不存在: Ghost\nJail只有 0 個, 不到 10 個\nHider出生地只有 0 個, 不到 10 個\nSeeker出生地只有 0 個, 不到 10 個\n" +
                     "Random Item是空的(4, 7) \n", warnings);

        // The file is written all the same, and reads back to the same model.
        var folder = new MapFolder(Path.Combine(tables.Fixture.Host.Content.DataFolder, "maps-" + Guid.NewGuid().ToString("N")));
        // Save returns the same warnings as ToJson; they do not stop the file from being written.
        Assert.Equal(warnings, map.Save(folder));
        var saved = File.ReadAllText(Path.Combine(folder.Path, "t\u00e9.txt"));
        Assert.Equal(text, saved);
        var back = new MapFileData("t\u00e9");
        // The load succeeds although entries are dropped, since an unknown object is skipped and
        // not a reason to refuse the file.
        Assert.True(back.LoadFromText("t\u00e9", saved));
        Assert.Equal(("舞台", "bg\t\"1\"", 2, 1), (back.stageName, back.bgFileName, back.SizeX, back.SizeY));
        Assert.Equal([(0, 0, "Box")], back.items.Select(e => (e.Key.x, e.Key.y, e.Value))); // Ghost is refused on load
        Assert.Equal([[1], [20]], back.areas);
    }
}
