/*
 * Runs named cases from a shared JSON file against the home's managers. The theories pass just the
 * name of a case; the test looks the case up, has Home build the matching game state, and compares
 * the managers' answers with the values in the file. Home must run before anything is read from
 * the managers, because it loads the tables and fills their state. Properties a case leaves out
 * fall back to defaults set in Home and Ints.
 */
using System.Text.Json;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Net;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>
/// The home's rules as devserver's tests read them too (tests/vectors/home-rules.json): the eat check and what the
/// eating screen shows a meal does, and a trip's days, over the sample content.
/// </summary>
public sealed class HomeRuleVectorTests
{
    static readonly JsonElement Rules = Vectors.Load("home-rules.json");

    public static TheoryData<string> Meals() => Names("meals");

    public static TheoryData<string> Trips() => Names("trips");

    static TheoryData<string> Names(string set) => Vectors.CaseNames(Rules, set);

    static JsonElement Case(string set, string name) => Vectors.Case(Rules, set, name);

    /// <summary>
    /// A missing list counts as empty, so a case names just what it needs.
    /// </summary>
    static int[] Ints(JsonElement c, string property) =>
        c.TryGetProperty(property, out var list) ? list.EnumerateArray().Select(e => e.GetInt32()).ToArray() : [];

    // The sample content with its own time-limited event, the server's time inside or outside it, the members, the
    // built facilities and the achievement points of the case.
    static EconomyFixture Home(JsonElement c)
    {
        // The fixture adds an empty event table when none is given. Passing the sample one here
        // keeps its events, which the cases then switch on or off through the server time.
        var f = new EconomyFixture(new Dictionary<string, string>
        {
            ["TimeLimitEvent"] = File.ReadAllText(Path.Combine(Data.DataFixture.SampleContent, "Global", "Table", "TimeLimitEvent.csv")),
        });
        bool running = c.TryGetProperty("event", out var e) && e.GetBoolean();
        TimeStamp.SetLobbyServerTime(Rules.GetProperty(running ? "eventOn" : "eventOff").GetInt64());
        PlayerProfile.Instance.ownedCharacters = [1, 2, 7, 12];
        var built = Ints(c, "facilities");
        // The hundreds digit sorts the built ids into the next two lists: 102 / 100 is 1 and goes
        // to the first, 203 / 100 is 2 and goes to the second. The full list is passed as well.
        FacilityManager.Instance.SetLayout(built, [.. built.Where(id => id / 100 == 1)], [.. built.Where(id => id / 100 == 2)], [], [], 100);
        AchievementManager.Instance.SetPoints(c.TryGetProperty("achievementPoints", out var p) ? p.GetInt32() : 0);
        // Without members of its own, a case gets four at home, with 100 in every status. Rows
        // hold id, food, water, mental and trip turns, in that order.
        var members = c.TryGetProperty("members", out var m)
            ? m.EnumerateArray().Select(r => r.EnumerateArray().Select(x => x.GetInt32()).ToArray()).ToArray()
            : [[1, 100, 100, 100, 0], [2, 100, 100, 100, 0], [7, 100, 100, 100, 0], [12, 100, 100, 100, 0]];
        HomeMemberManager.Instance.SetMembers([.. members.Select(r => new HomeMemberRecord
        {
            characterId = r[0], food = (short)r[1], water = (short)r[2], mental = (short)r[3], adventureTurns = r[4],
        })], new BuffStateRecord());
        return f;
    }

    [Theory]
    [MemberData(nameof(Meals))]
    public void A_meal_is_offered_as_devserver_grants_it(string name)
    {
        var c = Case("meals", name);
        using var f = Home(c);
        var members = HomeMemberManager.Instance;
        // The eater has to be among the members of the case, or the calls below would get null.
        var eater = members.FindMember(c.GetProperty("eater").GetInt32())!;
        var product = GameTables.Instance.Production!.GetRow(c.GetProperty("product").GetInt32());
        var result = members.CheckEat(eater, product, new EatCheckNotice());
        Assert.Equal(c.GetProperty("result").GetString(), result.ToString());
        // A refused meal changes nothing, so the file's values after eating are compared for
        // edible ones alone.
        if (result != EatCheckResult.Edible) return;
        var d = eater.EatDescription(product);
        var max = GameConfig.MaxMemberPoint;
        // The description gives changes, not results. They are added to the present status and
        // held between 0 and the maximum of that status, so 5 with a change of -20 ends at 0.
        int After(int now, int change, int k) => Math.Clamp(now + change, 0, max[k]);
        Assert.Equal<int[]>(Ints(c, "after"), [After(eater.food, d.Food.Value, 0), After(eater.water, d.Water.Value, 1), After(eater.mental, d.Mental.Value, 2)]);
        // extraValue carries the id of the character a meal brings in, and -1 when nobody joins.
        Assert.Equal(c.TryGetProperty("joiner", out var j) ? j.GetInt32() : -1, d.extraValue);
    }

    [Theory]
    [MemberData(nameof(Trips))]
    public void A_trip_lasts_the_days_devserver_counts(string name)
    {
        var c = Case("trips", name);
        using var f = Home(c);
        var member = HomeMemberManager.Instance.FindMember(c.GetProperty("member").GetInt32());
        // TripDays gets just the member and the points; any other influence on the trip has to
        // come from the state Home set up.
        Assert.Equal(c.GetProperty("days").GetInt32(), CollectManager.TripDays(member, c.GetProperty("points").GetInt32()));
    }
}
