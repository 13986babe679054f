/*
 * Checks collecting trips from the choice of member to the results brought home. A test sets
 * members and their buffs through the member manager and then asks the collect manager. For a
 * trip, GoAdventure sends the request and takes a lock, and OnGoAdventure later applies the
 * answer, frees the lock and shows a notice. Results come in separately through SetCollectData,
 * which sorts event entries by kind into members, totals and over points.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Home.Economy;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>Collecting trips: who may go, the trip request and answer, the results of the trips that ended, the days left.</summary>
public sealed class CollectManagerTests
{
    /// <summary>
    /// A trip above 0 puts the member away from home. The points are what the member later shows as
    /// tripPoints.
    /// </summary>
    static HomeMemberRecord Member(int id, int trip = 0, int points = 0) =>
        new() { characterId = id, food = 300, water = 300, mental = 300, adventureTurns = trip, tripValue = points };

    static CollectEventRecord C(int kind, int id, params int[] values) => new() { kind = (byte)kind, id = id, values = values };

    /// <summary>
    /// Looks the member up afresh at each call, so a check made after an answer reads the list as
    /// it then stands. The id must be present, since the result is taken as not null.
    /// </summary>
    static HomeMember Find(int id) => HomeMemberManager.Instance.FindMember(id)!;

    [Fact]
    public void The_one_member_at_home_and_a_member_whose_buffs_forbid_cannot_go()
    {
        using var f = new EconomyFixture();
        var collect = CollectManager.Instance;
        HomeMemberManager.Instance.SetMembers([Member(4), Member(12, trip: 1)], new BuffStateRecord());
        // Member 12 is away, so member 4 is the only one at home and has to stay. Member 12 cannot
        // go either, being out already.
        Assert.False(collect.CanGo(Find(4)));
        Assert.False(collect.CanGo(Find(12)));

        // Granted to member 2 alone, so 1 and 4 remain eligible and the refusal is not caused by
        // too few people at home.
        var block = new BuffStateRecord { skills = [new SkillInstanceRecord { skillId = 234, serverKind = 2 }] };
        HomeMemberManager.Instance.SetMembers([Member(1), Member(2), Member(4)], block);
        Assert.Equal([1, 4], collect.GetMembers().Select(m => m.id));
        Assert.False(collect.CanGo(Find(2)));
        Assert.True(collect.CanGo(Find(1)));
    }

    [Fact]
    public void A_trip_sends_its_meals_and_product_or_none_and_its_answer_sends_the_member_away()
    {
        // The request needs a connected lobby, so this test uses the lobby fixture and loads the
        // config table and language itself.
        using var f = new Tarnwick.Game.Tests.Net.Clients.LobbyFixture();
        GameConfig.ReadConfigTable();
        Localization.Instance.LoadLanguage(1);
        f.ConnectLobby();
        var collect = CollectManager.Instance;
        HomeMemberManager.Instance.SetMembers([Member(1), Member(4)], new BuffStateRecord());
        var meals = GameTables.Instance.Bendon!.GetAllRows();
        collect.GoAdventure(Find(4), [], null);
        collect.GoAdventure(Find(4), [meals[0], meals[1]], ProductionManager.Instance.GetRecord(1));
        // Converts the sent values to int, so that different number types compare by value.
        var sent = f.Sent().Where(e => e.Name == "GoAdventure").Select(e => e.Values.Select(Convert.ToInt32).ToArray()).ToList();
        // The request holds the member, the number of meals, the meal ids and the product, with -1
        // for none. Two meals and product 1 give 4, 2, both meal ids, 1.
        Assert.Equal([[4, 0, -1], [4, 2, meals[0].ID, meals[1].ID, 1]], sent);
        Assert.True(RequestLocks.Instance.HasLockOf(collect));

        int changed = 0;
        collect.Changed += () => changed++;
        // A granted trip takes its boxes: its answer tells the stock they came from.
        var taken = new RewardList { entries = [new RewardEntry { kind = 2, id = 1, values = [0] }] };
        collect.OnGoAdventure(Member(4, trip: 1, points: 25), taken);
        // The same answer again raises Changed a second time but leaves the member at day 1 with
        // 25 points, so applying it sets the values and does not add them.
        collect.OnGoAdventure(Member(4, trip: 1, points: 25), taken);
        Assert.False(RequestLocks.Instance.HasLockOf(collect));
        Assert.Equal((1, 25, 2), (Find(4).tripDay, Find(4).tripPoints, changed));
        Assert.Equal([1], HomeMemberManager.Instance.MembersAtHome().Select(m => m.id));
        Assert.Equal(Localization.Instance.GetText("UI_Collect_Go", "@NAME", Localization.Instance.GetCharacterName(4)), f.Log.Texts.LastOrDefault(l => l.StartsWith("notice: ", StringComparison.Ordinal))?["notice: ".Length..]);

        // A refused trip comes back with the member as it stands and nothing taken, whether at home or already away:
        // the notice says it could not start.
        string? Notice() => f.Log.Texts.LastOrDefault(l => l.StartsWith("notice: ", StringComparison.Ordinal))?["notice: ".Length..];
        collect.OnGoAdventure(Member(1, trip: 0, points: 0), new RewardList());
        Assert.Equal(Localization.Instance.GetText("UI_Collect_Error"), Notice());
        // Day and points are the same as in the granted answer two lines on. Only the reward list
        // differs, so that list decides the notice and the trip day does not.
        collect.OnGoAdventure(Member(4, trip: 2, points: 25), new RewardList());
        Assert.Equal(Localization.Instance.GetText("UI_Collect_Error"), Notice());
        collect.OnGoAdventure(Member(4, trip: 2, points: 25), taken);
        Assert.Equal(Localization.Instance.GetText("UI_Collect_Go", "@NAME", Localization.Instance.GetCharacterName(4)), Notice());
        Assert.Equal([1], HomeMemberManager.Instance.MembersAtHome().Select(m => m.id));

        // An answer naming no member is logged and changes no member.
        collect.OnGoAdventure(Member(99, trip: 1, points: 5), new RewardList());
        Assert.Equal(2, HomeMemberManager.Instance.AllMembers().Count);
        Assert.Contains(f.Log.Warnings, w => w.Contains("character 99", StringComparison.Ordinal));
    }

    [Fact]
    public void Results_fill_by_entry_kind_and_an_empty_list_clears_them()
    {
        using var f = new EconomyFixture();
        var collect = CollectManager.Instance;
        // Kind 0 adds item pairs per member, so 21 becomes 2 + 3 = 5. Kind 3 gives the route and
        // kind 1 the totals. Kind 2 keeps the last id, 9 and not 16. The unpaired 23 and 31 at the
        // ends are dropped, and kind 9 adds nothing.
        collect.SetCollectData([C(0, 4, 21, 2, 22, 1), C(3, 4, 1, 5, 2), C(0, 4, 21, 3), C(2, 7), C(2, 9), C(1, 0, 21, 5, 23), C(0, 12, 30, 1, 31), C(9, 1)]);
        var r = collect.GetCurrent()!;
        Assert.Equal([4, 12], r.members.Select(m => m.memberId));
        Assert.Equal(new Dictionary<int, int> { [21] = 5, [22] = 1 }, r.members[0].items);
        Assert.Equal([1, 5, 2], r.members[0].route);
        Assert.Equal(new Dictionary<int, int> { [30] = 1 }, r.members[1].items);
        Assert.Equal(new Dictionary<int, int> { [21] = 5 }, r.totals);
        Assert.Equal(9, r.overPoints);
        Assert.True(collect.FindById(12));
        // 7 came in as over points and not as a member, so it is not found.
        Assert.False(collect.FindById(7));

        // An empty list and null both clear what was held, so results of an earlier return cannot
        // linger.
        collect.SetCollectData([]);
        Assert.False(collect.HasResults());
        Assert.False(collect.FindById(4));
        collect.SetCollectData(null);
        Assert.Null(collect.GetCurrent());
    }

    /// <summary>
    /// 25 points at 10 a day round up to 3 days, and trip day 1 leaves 2. An exact 30 gives 3 with
    /// no extra day. The buff with value 2 raises 3 to 5. A rate of 0 must not divide by zero: 3
    /// points then give 3 days.
    /// </summary>
    [Theory]
    [InlineData(25, 10, 0, 0, 3)]
    [InlineData(25, 10, 1, 0, 2)]
    [InlineData(30, 10, 0, 0, 3)]
    [InlineData(25, 10, 0, 2, 5)]
    [InlineData(3, 0, 0, 0, 3)]
    public void Days_left_are_the_points_over_the_days_rate_rounded_up_as_buffs_change_them_less_the_trip_day(int points, int perDay, int tripDay, int longer, int left)
    {
        using var f = new EconomyFixture();
        // Set after the fixture is built, so its setup cannot overwrite the rate under test.
        GameConfig.PointEachAdvanture = perDay;
        // The buff is granted to member 12, the one asked about, and is left out when the case has
        // no extension.
        var block = new BuffStateRecord { skills = longer > 0 ? [new SkillInstanceRecord { skillId = 116, serverKind = 12, values = [longer] }] : [] };
        // Character 12 has no talent of its own that changes a trip.
        HomeMemberManager.Instance.SetMembers([Member(12, trip: tripDay, points: points)], block);
        Assert.Equal(left, CollectManager.Instance.GetDaysLeft(Find(12)));
    }
}
