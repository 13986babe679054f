/*
 * Drives GameTables through whole loads of the sample content, or of a copy with some tables
 * replaced, and checks completion, overlap and failure. LoadTables returns at once and the work
 * advances as the fixture steps its host, so a test must step until a condition holds before it
 * reads rows. GameTables.Instance is shared and is fetched after the fixture is built. CommonSkill
 * is filled before the other tables because they read it.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class GameTablesTests
{
    [Fact]
    public void The_sample_content_fills_all_thirty_four_tables_without_a_report()
    {
        using var f = new DataFixture();
        var tables = GameTables.Instance;
        var done = 0;
        tables.LoadTables(() => done++);
        Assert.False(tables.IsLoaded);
        Assert.Equal(0, done);
        f.StepUntil(() => done > 0);
        // The extra frames give a callback that wrongly ran twice the chance to show up in done.
        f.Host.Step(5);

        Assert.Equal(1, done);
        Assert.True(tables.IsLoaded);
        Assert.False(tables.IsLoading);
        Assert.Empty(tables.LastFailures);
        Assert.Empty(f.Log.Errors);
        Assert.Empty(f.Log.Warnings);
        // Reflection finds the table properties by the ending of their name or type, so adding a
        // table to GameTables changes the count below. News does not belong to that count and is
        // checked separately.
        var properties = typeof(GameTables).GetProperties().Where(p => p.Name.EndsWith("Table", StringComparison.Ordinal) || p.PropertyType.Name.EndsWith("Table", StringComparison.Ordinal)).ToList();
        Assert.Equal(34, properties.Count);
        Assert.All(properties, p => Assert.NotNull(p.GetValue(tables)));
        Assert.NotNull(tables.News);

        // The figures from here on describe the sample CSV files and must change along with them.
        Assert.Equal(14, tables.Character!.GetRowsOfType0().Count + tables.Character.GetRowsOfType1().Count);
        Assert.Equal(13, tables.CommonSkill!.GetRow(13).ID);
        Assert.Equal(12, tables.Production!.GetAllRows().Count);
        Assert.Equal(22, tables.Facility!.GetAllRows().Count);
        Assert.Equal(10, tables.Shop!.GetAllRows().Count);
        Assert.Equal(3, tables.Shop.GetRow(3).entries.Count);
        Assert.Equal(2, tables.FestivalActivity!.GetAllRows().Count);
        Assert.Equal(19, tables.MapObject!.GetAllRows().Count);
        Assert.Equal(30, tables.SoundList!.Rows().Count);
        Assert.Equal(2, tables.Talent!.GetRow(1).bindChar);
        Assert.Single(tables.Talent.GetRow(2).skills);
    }

    [Fact]
    public void Common_skills_have_their_rows_two_frames_before_the_other_tables_are_built()
    {
        using var f = new DataFixture();
        var tables = GameTables.Instance;
        tables.LoadTables(null);
        // The CommonSkill object is in place as soon as LoadTables returns, but that does not mean
        // its rows are. Talent stays null until those rows can be looked up.
        Assert.NotNull(tables.CommonSkill);
        Assert.Null(tables.Talent);
        f.Host.Step(1);
        Assert.Null(tables.Talent);
        f.StepUntil(() => tables.Talent is not null);
        Assert.NotNull(tables.CommonSkill!.Find(1));
        f.StepUntil(() => tables.IsLoaded);
    }

    [Fact]
    public void Each_callback_runs_once_after_the_first_load_that_completes()
    {
        using var f = new DataFixture();
        var tables = GameTables.Instance;
        var calls = new List<string>();
        tables.LoadTables(() => calls.Add("first"));
        f.StepUntil(() => tables.IsLoaded);
        tables.LoadTables(() => calls.Add("second"));
        // A reload does not reset IsLoaded, so code that waits for a reload has to watch IsLoading
        // instead.
        Assert.True(tables.IsLoaded);
        f.StepUntil(() => !tables.IsLoading);
        tables.LoadTables(() => calls.Add("third"));
        // Calling during a load logs an error, yet the callback is still kept and run, after that
        // of the load already under way.
        tables.LoadTables(() => calls.Add("during"));
        Assert.Contains("LoadTable called when loading!", f.Log.Errors);
        f.StepUntil(() => !tables.IsLoading);
        f.Host.Step(10);
        Assert.Equal(["first", "second", "third", "during"], calls);
    }

    [Theory]
    [InlineData(false)] // while the common skills load
    [InlineData(true)] // while the other tables fill, reading the common skills
    public void A_load_started_during_another_lets_both_finish_with_every_table_filled(bool othersStarted)
    {
        // A long common-skill table parses slower than the tables that read it, so a second load's empty one would be
        // in place while the first load's tables fill.
        var skills = new System.Text.StringBuilder(File.ReadAllText(Path.Combine(DataFixture.SampleContent, "Global", "Table", "CommonSkill.csv")));
        // This adds 149,000 rows with ids from 1000 up, enough to stretch the parse over many
        // frames.
        for (var id = 1000; id < 150_000; id++) skills.Append(id).Append(",101,20,\n");
        using var f = new DataFixture(true, new Dictionary<string, string> { ["CommonSkill"] = skills.ToString() });
        var tables = GameTables.Instance;
        var calls = new List<string>();
        tables.LoadTables(() => calls.Add("first"), _ => calls.Add("first failed"));
        f.Host.Step(1);
        // Talent turning non-null marks the point where the common skills are ready and the
        // dependent tables have begun to fill.
        if (othersStarted) f.StepUntil(() => tables.Talent is not null);
        Assert.True(tables.IsLoading);
        tables.LoadTables(() => calls.Add("second"), _ => calls.Add("second failed"));
        f.StepUntil(() => !tables.IsLoading);
        f.Host.Step(10);
        Assert.Equal(["first", "second"], calls);
        Assert.Empty(tables.LastFailures);
        // Exactly one error is expected: the overlap itself is reported, but no table may fail
        // because of it.
        Assert.Equal(["LoadTable called when loading!"], f.Log.Errors);
        // The talents read their skills from the common-skill table while they fill.
        Assert.NotEmpty(tables.Talent!.GetRow(1).skills);
    }

    /// <summary>
    /// Each entry holds a table, its broken text and a part of the expected error. Two of them
    /// break a reference between tables: talent 1 names skill 99, and the timer names product 77.
    /// The Homework row has two reward types but one item, so its parallel lists do not match.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "Shop", "ID,Type,Item,Count,Sort,Cost\n1,1,3,1,1,100\n1,2,3,1,1,100\n", "the key 1 is repeated" },
        { "Talent", "ID,CommonSkills,BindChar\n1,99,0\n", "common skill 99 is not in Table/CommonSkill" },
        { "ShopTimer", "ID,Cost\n77,5\n", "product 77 is not in Table/Shop" },
        { "Homework", "ID,RewardType,Item,Count\n1,\"1,2\",3,4\n", "column \"Item\": the list is shorter" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_bad_table_ends_the_load_with_a_reported_failure_instead_of_waiting(string table, string text, string error)
    {
        using var f = new DataFixture(true, new Dictionary<string, string> { [table] = text });
        var tables = GameTables.Instance;
        var done = false;
        IReadOnlyList<CsvLoadFailure>? failed = null;
        tables.LoadTables(() => done = true, fs => failed = fs);
        // The wait is on IsLoading because the success callback never comes here; waiting for done
        // would not end.
        f.StepUntil(() => !tables.IsLoading);
        f.Host.Step(3);
        Assert.False(done);
        Assert.False(tables.IsLoaded);
        var failure = Assert.Single(failed!);
        Assert.Equal("Table/" + table, failure.Asset);
        Assert.Contains(error, failure.Error, StringComparison.Ordinal);
        // The reader's count of running loads is shared, so a failed load must give back its share
        // or later loads would see work that never ends.
        Assert.Equal(0, CsvReader.LoadsInProgress);
        Assert.Contains(f.Log.Errors, e => e.StartsWith("Tables failed to load: Table/" + table, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_file_fails_the_load()
    {
        using var f = new DataFixture(true, new Dictionary<string, string>());
        File.Delete(Path.Combine(f.Host.Content.Root!, "Global", "Table", "Bendon.csv"));
        // The content index was built with the file present, so it is rebuilt to match the disk
        // before the load.
        f.Host.Content.Reindex();
        var tables = GameTables.Instance;
        IReadOnlyList<CsvLoadFailure>? failed = null;
        tables.LoadTables(null, fs => failed = fs);
        f.StepUntil(() => failed is not null);
        Assert.Equal("Table/Bendon", Assert.Single(failed!).Asset);
    }

    [Fact]
    public void Announcements_go_to_the_loader_of_the_newest_load()
    {
        using var f = new DataFixture();
        var tables = GameTables.Instance;
        tables.LoadTables(null);
        var first = tables.News!;
        // The row whose id is x cannot be keyed by number and is skipped, without harm to row 1.
        first.Apply("ID,title,message,description,image\n1,Hi,Hello,Long,pic\nx,skip,,,\n");
        Assert.Equal("Hello", first.Announcements[1].message);
        Assert.Single(first.Announcements);
        f.StepUntil(() => tables.IsLoaded);
        tables.LoadTables(null);
        // Every load makes a new, empty News, so a reference held across loads keeps pointing at
        // the old announcements.
        Assert.NotSame(first, tables.News);
        Assert.Empty(tables.News!.Announcements);
        f.StepUntil(() => !tables.IsLoading);
    }
}
