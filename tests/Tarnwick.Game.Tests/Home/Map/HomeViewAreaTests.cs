/*
 * Checks how a zone view follows its HomeZone record when Setup is called again: which facility
 * views and avatars it keeps, replaces or drops. The tests change the record's facilities or seats
 * in place, call Setup and wait until the locks are gone before they look at the view. They also
 * cover missing pictures, figures and backgrounds, and records that arrive while a load is still
 * running. A load that kept its lock would hold up those waits, so reaching the checks is part of
 * the proof.
 */
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.Game.Tests.Home.Map;

/// <summary>One zone view kept in line with its record: what it keeps, what it loads, and that every path lets go of its wait.</summary>
public sealed class HomeViewAreaTests
{
    /// <summary>
    /// Reads the shared table, so it is called only while a HomeMap is alive.
    /// </summary>
    static FacilityRecord Row(int id) => Tarnwick.Data.GameTables.Instance.Facility!.GetRow(id);

    [Fact]
    public void An_unchanged_record_loads_nothing_and_a_changed_one_keeps_what_still_matches()
    {
        using var map = new HomeMap();
        map.Open();
        var view = map.Current;
        // A copy, because Setup may change the view's own list.
        var before = view.facilityViews.ToList();
        var (back, front) = (view.backAvatar, view.frontAvatar);
        view.Setup(HomeMap.Zone(1));
        // Nothing to load: the waits came and went within the call.
        Assert.False(map.Ui.Manager.HasLockOf(view));
        Assert.Equal(before, view.facilityViews);
        Assert.Same(back, view.backAvatar);
        Assert.Same(front, view.frontAvatar);

        // One facility left, one listed twice: the kept views come first, then the new ones.
        var zone = HomeMap.Zone(1);
        // The views stood for 1, 2, 3 and 4, so before[1] is facility 2 and before[3] is facility
        // 4. The first 2 takes the kept view; the second finds none left and needs a new one.
        zone.facilities = [Row(2), Row(4), Row(2)];
        view.Setup(zone);
        map.Ready();
        Assert.Equal([2, 4, 2], view.facilityViews.Select(v => v.facility!.id));
        Assert.Same(before[1], view.facilityViews[0]);
        Assert.Same(before[3], view.facilityViews[1]);
        Assert.DoesNotContain(view.facilityViews[2], before);
        // Facility 1 is no longer listed, so its view is destroyed and not just hidden.
        Assert.False(before[0].IsAlive());

        zone.facilities = [];
        view.Setup(zone);
        map.Ready();
        Assert.Empty(view.facilityViews);
        Assert.All(before, v => Assert.False(v.IsAlive()));
    }

    [Fact]
    public void A_member_moved_to_the_front_is_loaded_with_the_front_picture_and_an_emptied_slot_loses_its_avatar()
    {
        using var map = new HomeMap();
        map.Open();
        var view = map.Current;
        var zone = HomeMap.Zone(1);
        var two = HomeMap.Find(2);
        Assert.StartsWith("BGCha_B_002", view.backAvatar!.Name, StringComparison.Ordinal);
        (zone.firstSeat, zone.secondSeat) = (null, two);
        view.Setup(zone);
        map.Ready();
        Assert.Null(view.backAvatar);
        Assert.Null(view.backMember);
        Assert.Same(two, view.frontMember);
        // The back and front figures are separate pictures, B and F in their names, so the avatar
        // from the back cannot simply be moved.
        Assert.StartsWith("BGCha_F_002", view.frontAvatar!.Name, StringComparison.Ordinal);
        Assert.Same(view.frontAnchor!.GameObject, view.frontAvatar.Parent);
        Assert.All(view.frontAvatar.GetAllInChildren<Image>(), i => Assert.Equal(0.6f, i.AlphaHitThreshold));
    }

    [Fact]
    public void Every_failed_load_lets_go_of_its_wait()
    {
        using var map = new HomeMap();
        map.Open();
        var view = map.Current;
        var zone = HomeMap.Zone(1);
        // A facility without a picture stands as the crate, still bound to its row; one without a slot is skipped.
        var unknown = new FacilityRecord { id = 998, zone = 1, location = 5 };
        var nowhere = new FacilityRecord { id = 999, zone = 1, location = 40 };
        zone.facilities = [unknown, nowhere];
        // A member whose character has no figure leaves the slot empty.
        var stranger = new HomeMember(555, 400, 400, 200);
        zone.firstSeat = stranger;
        view.Setup(zone);
        map.Ready();
        // Only the facility at location 5 gets a view; location 40 adds nothing and does not stop
        // the rest.
        var crate = Assert.Single(view.facilityViews);
        Assert.Same(unknown, crate.facility);
        Assert.Same(view.locations[5]!.anchor, crate.GameObject.Parent);
        Assert.Equal("null", crate.GameObject.Find("Picture")!.GetComponent<Image>()!.Sprite!.Name, StringComparer.OrdinalIgnoreCase);
        Assert.Same(stranger, view.backMember);
        Assert.Null(view.backAvatar);

        // A zone whose background is missing keeps the old one.
        var background = view.zoneBackground;
        view.Setup(new HomeZone { zone = (HomeZoneId)7 });
        // This condition cannot come true while the failed background load still holds its lock.
        map.Ui.StepUntil(() => !map.Ui.Manager.HasLocks);
        Assert.Same(background, view.zoneBackground);
        Assert.Contains(map.Ui.Log.Errors, e => e.Contains("Home/ZoneBG_07", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_arriving_while_a_background_loads_replaces_the_one_waiting_and_only_the_latest_is_shown()
    {
        using var map = new HomeMap();
        // A new view from the template has no background yet, so its first Setup has to load one.
        var view = map.View.areaTemplate!;
        var fresh = EngineObject.Instantiate(view, view.GameObject.Parent);
        fresh.GameObject.SetActive(true);
        // No frame is stepped between the three calls: zone 1 is loading when zone 2 starts to
        // wait, and zone 3 then takes the place of zone 2.
        fresh.Setup(HomeMap.Zone(1));
        fresh.Setup(HomeMap.Zone(2));
        fresh.Setup(HomeMap.Zone(3));
        map.Ui.StepUntil(() => !map.Ui.Manager.HasLocks);
        Assert.Equal(HomeZoneId.Zone3, fresh.areaId);
        Assert.Equal("ZoneBG_03", fresh.zoneBackground!.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        // A background from an overtaken load must not stay behind as a second child.
        Assert.Single(fresh.GameObject.Children, c => c.Name.StartsWith("ZoneBG", StringComparison.Ordinal));
        Assert.DoesNotContain(fresh.facilityViews, v => v.facility!.zone != 3);
    }
}
