/*
 * Checks the rules around home members over the sample tables. A test opens a fixture, sets who is
 * owned through PlayerProfile and who lives in the home through SetMembers, and then asks the
 * managers for seats, answers or texts. SetMembers takes the whole list, so a test changes the
 * situation by calling it again and then looks its members up anew. Products with chosen skills
 * are built by hand, which lets one rule be tried at a time.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>The members: status levels and line conditions, seating, backgrounds, the eat check, the edible list and the notices.</summary>
public sealed class MemberRulesTests
{
    /// <summary>
    /// By default a member is at home with 100 in every status; a trip above 0 puts them away. The
    /// record stores the statuses as short, hence the casts.
    /// </summary>
    static HomeMemberRecord Rec(int id, int food = 100, int water = 100, int mental = 100, int trip = 0, int points = 0) => new()
    {
        characterId = id, food = (short)food, water = (short)water, mental = (short)mental, adventureTurns = trip, tripValue = points,
    };

    /// <summary>
    /// The upper end of a range belongs to the worse level: 375 is level 2, 250 is level 3, and 125
    /// and anything below, negatives included, is level 4.
    /// </summary>
    [Theory]
    [InlineData(376, 1, "Full")]
    [InlineData(375, 2, "Fine")]
    [InlineData(251, 2, "Fine")]
    [InlineData(250, 3, "Hungry")]
    [InlineData(126, 3, "Hungry")]
    [InlineData(125, 4, "Starving")]
    [InlineData(-4, 4, "Starving")]
    public void A_status_falls_into_four_levels(int food, int level, string text)
    {
        using var f = new EconomyFixture();
        Assert.Equal(level, HomeMember.Level(food));
        Assert.Equal(text, new HomeMember(1, food, 0, 0).FoodText());
        // The text with a number uses general words for the levels: 400 is "Great" here and "Full"
        // as food.
        Assert.Equal("Great (400)", HomeMember.StatusNumberText(400));
    }

    /// <summary>
    /// Kind 1 asks for food above 375 and kind 4 for food below 375, so exactly 375 meets neither.
    /// Kinds 0 and 9 match no condition and stay false even at 500.
    /// </summary>
    [Theory]
    [InlineData(1, 376, 0, 0, true)]
    [InlineData(1, 375, 0, 0, false)]
    [InlineData(3, 0, 0, 127, true)]
    [InlineData(3, 0, 0, 126, false)]
    [InlineData(4, 374, 0, 0, true)]
    [InlineData(4, 375, 0, 0, false)]
    [InlineData(5, 0, 125, 0, true)]
    [InlineData(5, 0, 126, 0, false)]
    [InlineData(6, 0, 0, 125, true)]
    [InlineData(7, 0, 0, 0, true)]
    [InlineData(0, 500, 500, 500, false)]
    [InlineData(9, 500, 500, 500, false)]
    public void Line_conditions_compare_strictly_at_their_thresholds(int kind, int food, int water, int mental, bool holds) =>
        Assert.Equal(holds, new HomeMember(1, food, water, mental).MatchesCondition(kind, 0));

    [Fact]
    public void Three_members_with_zone_one_first_fill_zone_one_then_the_second_seat_of_one_more_zone()
    {
        using var f = new EconomyFixture();
        FacilityManager.Instance.SetLayout(new FacilityLists(), 100);
        var seated = 0;
        FacilityManager.Instance.onSeatingChanged += () => seated++;
        HomeMemberManager.Instance.SetMembers([Rec(1), Rec(2), Rec(12), Rec(7, trip: 2)], null);
        // Setting the members can raise the event too, so the count restarts to cover the
        // reseating alone.
        seated = 0;
        FacilityManager.Instance.ReseatMembers(true);
        var zones = FacilityManager.Instance.zones;
        var one = FacilityManager.Instance.FindZone(1)!;
        Assert.NotNull(one.firstSeat);
        Assert.NotNull(one.secondSeat);
        var others = zones.Where(z => z.zone != HomeZoneId.Zone1).ToList();
        // Four members are listed, but 7 is away, so three are seated: two fill zone one and the
        // third takes a second seat elsewhere. That leaves two of the other three zones empty.
        Assert.Single(others, z => z.secondSeat is not null && z.firstSeat is null);
        Assert.Equal(2, others.Count(z => z.secondSeat is null && z.firstSeat is null));
        // The event comes once for the whole reseating, not once per seat.
        Assert.Equal(1, seated);
        var away = HomeMemberManager.Instance.FindMember(7)!;
        Assert.Equal(HomeZoneId.None, FacilityManager.Instance.ZoneOfMember(away));

        // Releasing frees exactly one seat; a member no seat holds raises nothing.
        FacilityManager.Instance.ReleaseMember(one.firstSeat!);
        Assert.Null(one.firstSeat);
        FacilityManager.Instance.ReleaseMember(away);
        Assert.Equal(2, seated);

        // Nobody at home: the seats stay and nothing is raised.
        HomeMemberManager.Instance.SetMembers([Rec(1, trip: 1)], null);
        // The seats are copied after SetMembers and before ReseatMembers, so the comparison shows
        // the effect of the reseating alone.
        var before = zones.Select(z => (z.firstSeat, z.secondSeat)).ToList();
        FacilityManager.Instance.ReseatMembers(false);
        Assert.Equal(before, zones.Select(z => (z.firstSeat, z.secondSeat)));
    }

    [Fact]
    public void A_background_is_the_characters_own_without_a_matching_stand_art_and_either_with_one()
    {
        using var f = new EconomyFixture();
        var catalog = CharacterCatalog.Instance;
        // Stand art 2 does not belong to character 1, so the character's own background is the
        // sole candidate.
        PlayerProfile.Instance.ownedStandArts = [2];
        Assert.Equal("BG_Cha/BGCha_01F_001", catalog.PickBackground(1, HomeZoneId.Zone1, true));
        PlayerProfile.Instance.ownedStandArts = [1];
        // The pick is random, so 60 draws are gathered in a set to see both candidates. Sorting
        // makes the comparison independent of which came first.
        var seen = Enumerable.Range(0, 60).Select(_ => catalog.PickBackground(1, HomeZoneId.Zone1, true)).ToHashSet();
        Assert.Equal(["BG_Cha/BGCha_01F_001", "StandArt_001"], seen.Order());
        // With the last argument false the background is the "01B" one, and the stand art is left
        // out although it is still owned.
        Assert.Equal(["BG_Cha/BGCha_01B_001"], Enumerable.Range(0, 20).Select(_ => catalog.PickBackground(1, HomeZoneId.Zone1, false)).Distinct());
    }

    [Fact]
    public void Leaving_makes_a_member_lost_once_and_an_empty_list_is_still_a_change()
    {
        using var f = new EconomyFixture();
        var members = HomeMemberManager.Instance;
        var changes = 0;
        members.onMembersChanged += () => changes++;
        PlayerProfile.Instance.lostCharacters = [3];
        PlayerProfile.Instance.ownedCharacters = [1, 2, 3, 4];
        // Character 3 starts out as lost but is in the member list, and being a member clears
        // that. Of the owned 1 to 4, taking away members 2 and 3 leaves 1 and 4 wandering.
        members.SetMembers([Rec(3), Rec(2)], null);
        Assert.Equal([1, 4], members.WanderingIds());
        Assert.False(members.IsLost(3));
        members.OnMemberLeave(3);
        // Leaving a second time must not list the character as lost twice.
        members.OnMemberLeave(3);
        Assert.Equal([3], PlayerProfile.Instance.lostCharacters);
        Assert.True(members.IsLost(3));
        members.SetMembers([], null);
        Assert.Empty(members.AllMembers());
        // The total of 4 matches the two SetMembers and the two OnMemberLeave calls, so the empty
        // list and the repeated leave are reported as well.
        Assert.Equal(4, changes);
    }

    [Fact]
    public void The_eat_check_orders_its_answers_and_an_invitation_that_cannot_happen_refuses_a_meal_that_would_feed()
    {
        using var f = new EconomyFixture();
        var members = HomeMemberManager.Instance;
        var products = GameTables.Instance.Production!;
        PlayerProfile.Instance.ownedCharacters = [1, 2, 7, 12];
        // Character 12 has no talents of its own; the home of three (InitMember) is full.
        members.SetMembers([Rec(12, food: 500, water: 100), Rec(2), Rec(1, trip: 2, points: 40)], null);
        var eater = members.FindMember(12)!;
        // Every check gets a fresh notice, so nothing set by an earlier check carries over.
        EatCheckResult Check(ProductionRecord p) => members.CheckEat(eater, p, new EatCheckNotice());
        // Product 1 raises food (20), product 2 water (20); the eater has no room for food.
        Assert.Equal(EatCheckResult.StatsFull, Check(products.GetRow(1)));
        // Food stands at 500 and can't rise, which makes product 1 useless; water at 100 has room
        // for 20 more.
        Assert.Equal(EatCheckResult.Edible, Check(products.GetRow(2)));

        // Invites: 7 is owned, 3 is not, 2 is a member.
        ProductionRecord Invite(int character, params (int, long[])[] more) =>
            EconomyFixture.Product(60 + character, [(225, [character]), .. more]);
        // The home is full in all three calls, since member 1 keeps a place while on a trip.
        // HomeFull therefore shows up last: being a member already, or not being owned, is
        // answered first.
        Assert.Equal(EatCheckResult.AlreadyMember, Check(Invite(2)));
        Assert.Equal(EatCheckResult.CharacterNotOwned, Check(Invite(3)));
        Assert.Equal(EatCheckResult.HomeFull, Check(Invite(7)));
        // An invitation that cannot happen refuses the meal even when it would feed: it would be charged and told as
        // inviting while nobody comes (under a bonus on every meal, every invitation feeds).
        Assert.Equal(EatCheckResult.HomeFull, Check(Invite(7, (102, [5]))));
        Assert.Equal(EatCheckResult.HomeFull, Check(Invite(7, (101, [5]))));

        // Refusals, then a listed skill not yet active, then one whose product group is active for the member.
        Assert.Equal(EatCheckResult.RefusedBySkill233, Check(EconomyFixture.Product(70, (233, []))));
        Assert.Equal(EatCheckResult.RefusedBySkill235, Check(EconomyFixture.Product(71, (235, [2]))));
        // Carrying skill 213 is not enough to be refused: no skill of group 9 is active yet, so
        // the product is edible.
        var listed = EconomyFixture.Product(72, (213, [1]));
        listed.groupId = 9;
        Assert.Equal(EatCheckResult.Edible, Check(listed));
        // A product without skills is edible although it feeds nothing; StatsFull is for products
        // whose effect has no room.
        Assert.Equal(EatCheckResult.Edible, Check(EconomyFixture.Product(73)));
        // Member 1 is dropped, which frees a place for the invitation of 7. The server's skill 213
        // is owned by product 4, which makes that product's group active.
        members.SetMembers([Rec(12, food: 500, water: 100), Rec(2)], new BuffStateRecord
        {
            skills = [new SkillInstanceRecord { serverKind = 12, skillId = 213, values = [1], ownerKind = 2, ownerId = 4 }],
        });
        // The member list was replaced, so the eater is looked up again instead of using the
        // earlier object.
        eater = members.FindMember(12)!;
        Assert.Equal(EatCheckResult.Edible, Check(Invite(7)));
        var group = products.GetRow(4).groupId;
        // Just the group changes from 9 to that of product 4; the same product now counts as
        // already active.
        listed.groupId = group;
        Assert.Equal(EatCheckResult.AlreadyActive, Check(listed));
    }

    [Fact]
    public void A_product_calling_back_a_member_on_a_trip_asks_to_confirm_with_the_days_left()
    {
        using var f = new EconomyFixture();
        var members = HomeMemberManager.Instance;
        // The eater is at 500 in every status, so a meal can't feed them and the recall alone
        // makes it edible.
        members.SetMembers([Rec(12, food: 500, water: 500, mental: 500), Rec(2, trip: 1, points: 40)], null);
        var callBack = EconomyFixture.Product(80, (236, [2]));
        var notice = new EatCheckNotice();
        Assert.Equal(EatCheckResult.Edible, members.CheckEat(members.FindMember(12)!, callBack, notice));
        // 40 points at 15 a day is a trip of 3 days, on its first day.
        Assert.True(notice.needsConfirm);
        Assert.Equal("Hazel still has 2 days of the trip left. Call them home early?", notice.confirmText);
        // A recall that also feeds the eater (a bonus on every meal) still asks first.
        members.SetMembers([Rec(12, food: 100), Rec(2, trip: 1, points: 40)], null);
        var feeding = new EatCheckNotice();
        Assert.Equal(EatCheckResult.Edible, members.CheckEat(members.FindMember(12)!, EconomyFixture.Product(81, (236, [2]), (101, [20])), feeding));
        Assert.True(feeding.needsConfirm);
        // Member 2 is back home, so there is no trip to cut short: the same product stays edible
        // but asks nothing.
        members.SetMembers([Rec(12, food: 500, water: 500, mental: 500), Rec(2)], null);
        var home = new EatCheckNotice();
        Assert.Equal(EatCheckResult.Edible, members.CheckEat(members.FindMember(12)!, callBack, home));
        Assert.False(home.needsConfirm);
    }

    [Fact]
    public void The_edible_list_puts_held_products_first_each_group_by_sort_then_id_and_lets_skills_remove_some()
    {
        // The table replaces the sample one, and its rows each test one rule: 4 is not visible, 5
        // has no skills, 6 is limited to eaters 2 and 7, and 7 lists "0,-1", which still lets
        // member 1 eat it.
        using var f = new EconomyFixture(new Dictionary<string, string>
        {
            ["Production"] = "ID,Visible,Sort,CommonSkills,Required_Facility,Eatable,Type,Group_ID,Type2,resource_1_ID,resource_1_Number,resource_2_ID,resource_2_Number,resource_3_ID,resource_3_Number\n" +
                             "1,1,50,1,,,1,1,,0,0,0,0,0,0\n2,1,1,2,,,1,1,3,0,0,0,0,0,0\n3,1,1,3,,,1,1,,0,0,0,0,0,0\n" +
                             "4,0,1,1,,,1,1,,0,0,0,0,0,0\n5,1,1,,,,1,1,,0,0,0,0,0,0\n6,1,0,1,,\"2,7\",1,1,,0,0,0,0,0,0\n7,1,0,1,,\"0,-1\",1,1,,0,0,0,0,0,0\n",
        });
        var members = HomeMemberManager.Instance;
        members.SetMembers([Rec(1)], null);
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [1] = 2, [3] = 0 });
        var member = members.FindMember(1)!;
        // Product 1 comes first because it is held, despite its sort of 50. Product 3 has a count
        // of 0 and is not held. Among the rest, 7 has sort 0, and 2 and 3 share sort 1 and fall
        // back to their ids.
        Assert.Equal([1, 7, 2, 3], members.EdibleProducts(member).Select(p => p.id));
        // The value 3 is matched against Type2, not the id: product 2 has Type2 3 and goes, while
        // product 3 stays.
        member.skills.Add(SkillFactory.Create(6, 214, [3], null, true));
        Assert.Equal([1, 7, 3], members.EdibleProducts(member).Select(p => p.id));
    }

    [Fact]
    public void The_eat_notice_joins_the_coin_and_status_changes_and_the_make_notice_names_each_product()
    {
        using var f = new EconomyFixture();
        var member = new HomeMember(1, 105, 97, 50);
        // The member holds the values after the meal and the last three arguments those before:
        // 105 - 100 is +5, 97 - 100 is -3, and the unchanged 50 is left out. A coin amount of -1
        // means there is no coin change to show.
        Assert.Equal("Food +5, Water -3", HomeMemberManager.EatNotice(1, -1, 100, member, 100, 100, 50).Split('\n')[0]);
        Assert.Equal("Coins -20 (100 → 80)", HomeMemberManager.EatNotice(21, 80, 100, new HomeMember(1, 5, 5, 5), 5, 5, 5));
        // Without a member there are no statuses to compare, and the coin part still appears.
        Assert.Equal("Coins +20 (80 → 100)", HomeMemberManager.EatNotice(21, 100, 80, null, 0, 0, 0));
        Assert.Equal("", HomeMemberManager.EatNotice(21, -1, 100, new HomeMember(1, 5, 5, 5), 5, 5, 5));
        // The names come from the product table by id, followed by the amount made.
        Assert.Equal("Made Bread Roll*3, Spring Water*1",
            ProductionManager.MadeNotice(new Dictionary<int, int> { [1] = 3, [2] = 1 }));
    }
}
