using System.Numerics;
using Screen = Tarnwick.Platform.Core.Screen;
using Tarnwick.Data.Home;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.Map;

using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Home.Map;

/// <summary>The home view: its zones and their order, taps on facilities, the front member's talk and the swipe.</summary>
public sealed class HomeViewTests
{
    static List<string> Pushed(HomeMap map) =>
        map.Ui.Log.Texts.Where(t => t.StartsWith("State Pushed : ", StringComparison.Ordinal)).Select(t => t["State Pushed : ".Length..]).ToList();

    [Fact]
    public void The_first_seating_makes_all_four_zones_and_swipes_step_through_them_in_their_order()
    {
        using var map = new HomeMap();
        map.Open();
        Assert.Equal(4, map.View.homeViewAreas.Count);
        Assert.Equal(HomeZoneId.Zone1, map.Current.areaId);
        Assert.Single(map.View.homeViewAreas.Values, v => v.GameObject.ActiveSelf);
        // Zone 1 shows its four facilities on their slots and both its members.
        Assert.Equal([1, 2, 3, 4], map.Current.facilityViews.Select(v => v.facility!.id));
        Assert.Same(map.Current.locations[10]!.anchor, map.Current.facilityViews[0].GameObject.Parent);
        Assert.Same(HomeMap.Find(2), map.Current.backMember);
        Assert.NotNull(map.Current.frontAvatar);

        map.View.ShowArea(HomeZoneId.None);
        Assert.Equal(HomeZoneId.Zone1, map.Current.areaId);
        map.View.ShowArea(HomeZoneId.Zone4);
        var forwards = new List<HomeZoneId>();
        for (var i = 0; i < 4; i++)
        {
            map.View.NextArea();
            forwards.Add(map.Current.areaId);
        }
        Assert.Equal([HomeZoneId.Zone2, HomeZoneId.Zone1, HomeZoneId.Zone3, HomeZoneId.Zone4], forwards);
        var backwards = new List<HomeZoneId>();
        for (var i = 0; i < 4; i++)
        {
            map.View.PreviousArea();
            backwards.Add(map.Current.areaId);
        }
        Assert.Equal([HomeZoneId.Zone3, HomeZoneId.Zone1, HomeZoneId.Zone2, HomeZoneId.Zone4], backwards);

        // A later seating shows the zone of a member at home.
        map.Ui.Step(30);
        map.View.OnMembersDistributed();
        Assert.Contains(map.Current.areaId, (HomeZoneId[])[HomeZoneId.Zone1, HomeZoneId.Zone2]);
        map.Ready();
        Assert.Empty(map.Ui.Log.Errors);
    }

    [Fact]
    public void Each_facility_opens_its_home_screen_and_any_other_one_the_facility_screen()
    {
        using var map = new HomeMap();
        map.Open();
        map.Ui.Log.Clear();
        map.Ui.Click(map.Current.facilityViews[0].GameObject.Find("Picture")!);
        Assert.Equal(["GameModeChoice"], Pushed(map));

        var table = Tarnwick.Data.GameTables.Instance.Facility!;
        foreach (var id in (int[])[2, 3, 4, 5, 127]) map.View.OnFacilityTapped(table.GetRow(id));
        map.View.OnFacilityTapped(new FacilityRecord { id = 9 });
        Assert.Equal(["GameModeChoice", "Ranking", "Friends", "Shop", "Album", "Collect", "Facility"], Pushed(map));
    }

    [Theory]
    [InlineData(50f, false)]
    [InlineData(50.01f, true)]
    [InlineData(0f, false)]
    public void A_roll_above_fifty_says_the_line_in_the_second_bubble(float roll, bool second)
    {
        using var map = new HomeMap();
        map.Open();
        map.View.PlayTalk(1, roll);
        var (used, other) = second ? (map.Current.bubbleAnimator2!, map.Current.bubbleAnimator1!) : (map.Current.bubbleAnimator1!, map.Current.bubbleAnimator2!);
        Assert.True(used.IsTriggerSet("Show"));
        Assert.False(other.IsTriggerSet("Show"));
        var text = (second ? map.Current.bubbleText2 : map.Current.bubbleText1)!.Value;
        // Member 1's idle lines in zone 1, all of whose conditions the fed member meets.
        int[] lines = [1, 2, 3];
        Assert.Contains(text, lines.Select(Tarnwick.Data.Localization.Instance.GetPopupDialogText));
    }

    [Fact]
    public void The_timer_stops_under_a_wait_and_a_zone_without_a_front_member_says_nothing()
    {
        using var map = new HomeMap();
        map.Open();
        var wait = map.Ui.Manager.AddLock(this, "Test", UiLockKind.Block);
        map.View.talkTimer = 0.01f;
        map.Ui.Step(10);
        Assert.Equal(0.01f, map.View.talkTimer);
        Assert.False(map.Current.bubbleAnimator1!.IsTriggerSet("Show") || map.Current.bubbleAnimator2!.IsTriggerSet("Show"));
        map.Ui.Manager.RemoveLock(wait);
        map.Ui.Step();
        Assert.True(map.View.talkTimer > 1f);

        map.View.ShowArea(HomeZoneId.Zone3);
        map.Ready();
        map.View.PlayTalk(1, 10f);
        Assert.False(map.Current.bubbleAnimator1!.IsTriggerSet("Show"));
    }

    public static TheoryData<float, int, bool> Swipes => new()
    {
        // The distance the finger moves left as a multiple of the threshold in force (half the full swipe for a
        // drag of at most 0.5 s), the frames it takes at 60 a second, and whether the zone changes.
        { 0.12f / 0.11f, 12, true },
        { 1f, 12, false },
        { 0.2f / 0.22f, 40, false },
        { 1f, 40, false },
        { 0.23f / 0.22f, 40, true },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_quick_swipe_needs_half_the_distance_and_exactly_the_threshold_springs_back(float factor, int frames, bool changes)
    {
        using var map = new HomeMap();
        map.Open();
        var input = map.View.GetComponent<HomeViewInput>()!;
        var threshold = input.swipeFraction * Screen.Width * (frames <= 20 ? 0.5f : 1f);
        var d = factor == 1f ? threshold : factor * threshold;
        // Starting at 1.4 d the end point start − d is exact, so the drag measures exactly d.
        var start = new Vector2(d * 1.4f, Screen.Height * 0.6f);
        var end = start - new Vector2(d, 0);
        Assert.Equal(d, start.X - end.X);
        map.Ui.PressAt(start);
        map.Ui.MoveTo(start, end, frames);
        map.Ui.PointerUp();
        map.Ui.Step(45);
        map.Ready();
        Assert.Equal(changes ? HomeZoneId.Zone3 : HomeZoneId.Zone1, map.Current.areaId);
        Assert.False(input.pendingReset);
        Assert.True(map.View.areaTemplate!.GameObject.Parent!.ActiveSelf);
    }

    [Theory]
    // How long the drag has lasted at its release, and whether it still counts as quick: 0.5 s does, a hair more not.
    [InlineData(0.5f, true)]
    [InlineData(0.50000006f, false)]
    public void A_drag_of_exactly_half_a_second_is_still_quick(float seconds, bool quick)
    {
        using var map = new HomeMap();
        map.Open();
        var input = map.View.GetComponent<HomeViewInput>()!;
        // Between the quick threshold and the full one: only a quick drag changes the zone.
        var d = input.swipeFraction * Screen.Width * 0.75f;
        var start = new Vector2(d * 1.4f, Screen.Height * 0.6f);
        map.Ui.PressAt(start);
        map.Ui.MoveTo(start, start - new Vector2(d, 0), 6);
        Assert.True(input.dragging);
        input.dragTime = seconds;
        input.OnEndDrag(new PointerEventData(0));
        map.Ui.PointerUp();
        map.Ui.Step(45);
        map.Ready();
        Assert.Equal(quick ? HomeZoneId.Zone3 : HomeZoneId.Zone1, map.Current.areaId);
    }

    [Fact]
    public void A_swipe_to_the_right_goes_back_and_a_drag_begun_under_a_wait_does_nothing()
    {
        using var map = new HomeMap();
        map.Open();
        var start = new Vector2(Screen.Width * 0.3f, Screen.Height * 0.6f);
        map.Ui.PressAt(start);
        map.Ui.MoveTo(start, start + new Vector2(200, 0), 8);
        map.Ui.PointerUp();
        map.Ui.Step(45);
        map.Ready();
        Assert.Equal(HomeZoneId.Zone2, map.Current.areaId);

        var wait = map.Ui.Manager.AddLock(this, "Test", UiLockKind.Free);
        map.Ui.PressAt(start);
        map.Ui.MoveTo(start, start + new Vector2(300, 0), 8);
        map.Ui.PointerUp();
        map.Ui.Manager.RemoveLock(wait);
        map.Ui.Step(45);
        Assert.Equal(HomeZoneId.Zone2, map.Current.areaId);
    }
}
