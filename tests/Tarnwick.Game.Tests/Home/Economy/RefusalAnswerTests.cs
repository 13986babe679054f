using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>
/// The lobby's answers to the home's requests it refused, each in the form that tells the state as it stands: the
/// wait ends, the player is told, and nothing is shown as done.
/// </summary>
public sealed class RefusalAnswerTests
{
    static HomeMemberRecord Rec(int id, int food = 100) => new() { characterId = id, food = (short)food, water = 100, mental = 100 };

    static string Text(string key) => Localization.Instance.GetText(key);

    [Theory]
    [InlineData(HomeMemberManager.EatTag, "UI_Eat_Refused")]
    [InlineData(HomeMemberManager.LeaveTag, "UI_Leave_Refused")]
    public void A_meal_or_leave_answered_with_product_0_ends_its_wait_tells_the_refusal_and_prints_no_effect(string request, string told)
    {
        using var f = new EconomyFixture();
        var members = HomeMemberManager.Instance;
        members.SetMembers([Rec(1), Rec(12)], null);
        ProductionManager.Instance.SetAll(new Dictionary<int, int> { [4] = 1 });
        RequestLocks.Instance.PushLock(members, request, 1);
        // The lobby holds member 12 at food 300: the answer says so, with nothing eaten or taken.
        members.OnEatResult(HomeMemberManager.RefusedProduct, new RewardList(), 0, -1, Rec(12, food: 300), new BuffStateRecord(), []);
        Assert.False(RequestLocks.Instance.HasLockOf(members));
        Assert.Equal(Text(told), f.LastNotice);
        Assert.Equal([1, 12], members.MemberIds());
        Assert.Equal(300, members.FindMember(12)!.food);
        Assert.Equal(1, ProductionManager.Instance.OwnedCount(4));
        Assert.Equal(0, f.Opened);
    }

    [Fact]
    public void A_meal_answered_with_its_member_gone_drops_it_and_tells_the_refusal()
    {
        using var f = new EconomyFixture();
        var members = HomeMemberManager.Instance;
        members.SetMembers([Rec(1), Rec(12)], null);
        RequestLocks.Instance.PushLock(members, HomeMemberManager.EatTag, 1);
        members.OnMemberLeave(12);
        Assert.False(RequestLocks.Instance.HasLockOf(members));
        Assert.Equal([1], members.MemberIds());
        Assert.Equal(Text("UI_Eat_Refused"), f.LastNotice);
    }

    [Fact]
    public void A_repair_answered_with_the_layout_unchanged_tells_the_refusal_and_keeps_the_condition()
    {
        using var f = new EconomyFixture();
        var facilities = FacilityManager.Instance;
        facilities.SetLayout([1], [1], [], [], [], 60);
        var layout = new FacilityLists { builtFacilityIds = [1], group1FacilityIds = [1] };
        RequestLocks.Instance.PushLock(facilities, FacilityManager.RepairTag, 1);
        facilities.OnBuildFacility(0, layout, new BuffStateRecord(), new RewardList { entries = [new RewardEntry { kind = 2, id = 21, values = [1] }] });
        Assert.False(RequestLocks.Instance.HasLockOf(facilities));
        Assert.Equal((60, 1), (facilities.RepairLevel(), ProductionManager.Instance.OwnedCount(21)));
        Assert.Equal(Text("UI_Repair_Refused"), f.LastNotice);

        // A refused build is answered the same way and says nothing built.
        RequestLocks.Instance.PushLock(facilities, "BuildFacility", 1);
        ManagerPrompts.Instance.ShowNotice("before");
        facilities.OnBuildFacility(103, layout, new BuffStateRecord(), new RewardList());
        Assert.Equal("before", f.LastNotice);
    }

    [Fact]
    public void An_order_answered_as_nothing_made_tells_the_player()
    {
        using var f = new EconomyFixture();
        RequestLocks.Instance.PushLock(ProductionManager.Instance, "MakeProduction", 1);
        ProductionManager.Instance.OnMakeProduction(new ProductionResult());
        Assert.False(RequestLocks.Instance.HasLockOf(ProductionManager.Instance));
        Assert.Equal(Text("UI_Product_Refused"), f.LastNotice);
    }

    [Fact]
    public void An_owned_stand_art_won_again_is_marked_new_again_and_the_catalogue_hears_of_it()
    {
        using var f = new EconomyFixture();
        var catalog = CharacterCatalog.Instance;
        var profile = PlayerProfile.Instance;
        profile.ownedStandArts = [5];
        profile.newStandArt = [];
        int changed = 0;
        catalog.onCatalogueChanged += () => changed++;
        catalog.UnlockStandArt(5);
        Assert.Equal([5], profile.ownedStandArts);
        Assert.Equal([5], profile.newStandArt);
        Assert.Equal(1, changed);
        catalog.UnlockStandArt(6);
        Assert.Equal([5, 6], profile.ownedStandArts);
        Assert.Equal([5, 6], profile.newStandArt);
        Assert.Equal(2, changed);
    }

    [Fact]
    public void Achievement_points_rebuild_the_global_skills_at_login_and_after_an_unlock()
    {
        using var f = new EconomyFixture();
        var buffs = BuffManager.Instance;
        FacilityManager.Instance.SetLayout([], [], [], [], [], 100);
        Assert.Empty(buffs.globalSkills);
        // 300 points reach the first two levels (food +20; water +20 and mental +10): their skills join every fold.
        AchievementManager.Instance.SetPoints(300);
        Assert.Equal([101, 102, 103], buffs.globalSkills.Select(s => (int)s.id));
        Assert.Equal(3 + 0, buffs.ModifyConfigValue());
        var reply = new AchievementUnlockReply { points = 600, granted = true };
        AchievementManager.Instance.OnUnlockReply(reply);
        Assert.Equal(4, buffs.ModifyConfigValue());
        Assert.Equal(600, AchievementManager.Instance.Points);
    }
}
