/*
 * Keeps the zone views in homeViewAreas: ShowArea looks up the zone's record, and SwitchArea
 * copies the template if the zone has no view yet, sets the view up and makes it currentArea,
 * which stepping, tips and talk work on. Attach has to come before the first ShowArea, because no
 * view can be made without a template. The invitation and badge events are followed from Awake to
 * OnDestroy, the facility manager's zone and seating events only between Show and Hide. Update
 * counts down to the next talk line.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Home.States;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// The home's backdrop: one zone view per zone, made lazily from a template, one shown at a time. Swipes step through
/// the zones in the order 4, 2, 1, 3; taps on facilities and members open their home screens; the front member says
/// something now and then; the facilities' news badges follow the news events. It holds no game data: zones, seats
/// and facilities are the facility manager's.
/// </summary>
public sealed class HomeViewManager : Singleton<HomeViewManager>
{
    public UiRaycaster? graphicRaycaster;
    public HomeViewArea? areaTemplate;
    public HomeViewArea? currentArea;
    public readonly Dictionary<HomeZoneId, HomeViewArea> homeViewAreas = [];
    public bool firstRebuild = true;
    public bool shown;
    public float talkTimer = 100f;
    public readonly List<HomeZoneId> areaOrder = [HomeZoneId.Zone4, HomeZoneId.Zone2, HomeZoneId.Zone1, HomeZoneId.Zone3];

    /// <summary>Set up from outside before the first use (the builder does it); the template stays hidden.</summary>
    public void Attach(UiRaycaster raycaster, HomeViewArea template)
    {
        graphicRaycaster = raycaster;
        areaTemplate = template;
        template.GameObject.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        Hide();
        HomeMemberManager.Instance.onInviteFinished += OnMembersChanged;
        CharacterCatalog.Instance.onCatalogueChanged += RefreshAllBadges;
        AlbumManager.Instance.NewsChanged += RefreshAllBadges;
        AchievementManager.Instance.Changed += RefreshAllBadges;
        StoryEventManager.Instance.NewsChanged += RefreshAllBadges;
    }

    protected override void OnDestroy()
    {
        HomeMemberManager.Instance.onInviteFinished -= OnMembersChanged;
        CharacterCatalog.Instance.onCatalogueChanged -= RefreshAllBadges;
        AlbumManager.Instance.NewsChanged -= RefreshAllBadges;
        AchievementManager.Instance.Changed -= RefreshAllBadges;
        StoryEventManager.Instance.NewsChanged -= RefreshAllBadges;
        // Hide has already dropped the facility manager's events if the view is not shown, so they
        // are removed here only while still held.
        if (shown) Unsubscribe();
        base.OnDestroy();
    }

    public void Show()
    {
        // Keeps a second call from adding the same handlers again, which would set the zone up
        // twice per event.
        if (shown) return;
        shown = true;
        GameObject.SetActive(true);
        FacilityManager.Instance.onZonesChanged += RefreshCurrentArea;
        FacilityManager.Instance.onSeatingChanged += OnMembersDistributed;
        talkTimer = NextTalkTime();
    }

    public void Hide()
    {
        if (!shown) return;
        shown = false;
        GameObject.SetActive(false);
        Unsubscribe();
    }

    void Unsubscribe()
    {
        FacilityManager.Instance.onZonesChanged -= RefreshCurrentArea;
        FacilityManager.Instance.onSeatingChanged -= OnMembersDistributed;
    }

    static float NextTalkTime() => PlatformHost.Current.Random.NextFloat(GameConfig.randomTalkTimeMin, GameConfig.randomTalkTimeMax);

    public void ShowArea(HomeZoneId id)
    {
        if (id == HomeZoneId.None) return;
        // A zone without a record is logged and leaves the current view as it was.
        if (FacilityManager.Instance.FindZone((int)id) is not { } zone)
        {
            Log.Warning($"Home zone {(int)id} has no record; nothing to show");
            return;
        }
        SwitchArea(zone);
    }

    public void SwitchArea(HomeZone zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        // Of the views made so far only the wanted zone's stays active. When the zone is already
        // the current one the loop is skipped, and the call just sets its view up again.
        if (currentArea is not null && currentArea.areaId != zone.zone)
            foreach (var (key, view) in homeViewAreas)
                view.GameObject.SetActive(key == zone.zone);
        // The copy goes under the template's parent, the container that SetAreaContainerActive
        // switches, and is kept in the dictionary, so a later visit to the zone reuses it.
        if (!homeViewAreas.TryGetValue(zone.zone, out var area))
        {
            if (areaTemplate is null) return;
            area = EngineObject.Instantiate(areaTemplate, areaTemplate.GameObject.Parent);
            area.GameObject.Name = "Area_" + (int)zone.zone;
            homeViewAreas[zone.zone] = area;
        }
        currentArea = area;
        area.Setup(zone);
        area.GameObject.SetActive(true);
    }

    /// <summary>
    /// Goes through ShowArea so that the zone's record is looked up afresh and the view set up from
    /// it.
    /// </summary>
    public void RefreshCurrentArea()
    {
        if (currentArea is not null) ShowArea(currentArea.areaId);
    }

    public void OnMembersDistributed()
    {
        // The first seating walks through all four zones, so that each one with a record gets its
        // view at once, and ends on zone 1. Later seatings show the zone of a random member at
        // home instead, or change nothing when nobody is there.
        if (firstRebuild)
        {
            firstRebuild = false;
            foreach (var id in (HomeZoneId[])[HomeZoneId.Zone1, HomeZoneId.Zone2, HomeZoneId.Zone3, HomeZoneId.Zone4, HomeZoneId.Zone1])
                ShowArea(id);
            return;
        }
        var members = HomeMemberManager.Instance.MembersAtHome();
        if (members.Count == 0) return;
        var member = members[PlatformHost.Current.Random.Next(0, members.Count)];
        ShowArea(FacilityManager.Instance.ZoneOfMember(member));
    }

    /// <summary>After a member invitation: shows the zone of the newest member and presses its avatar once ready.</summary>
    public void OnMembersChanged(bool carriedMembers)
    {
        if (!carriedMembers) return;
        var all = HomeMemberManager.Instance.AllMembers();
        if (all.Count == 0) return;
        // The last entry of the list is taken as the newest member.
        var newest = all[^1];
        var key = FacilityManager.Instance.ZoneOfMember(newest);
        // A member without a zone from 1 to 4 is put in the second seat of zone 1, so that there
        // is a view to show and an avatar to press. This has to happen before ShowArea, which sets
        // the view up from the zone's record.
        if (key is < HomeZoneId.Zone1 or > HomeZoneId.Zone4)
        {
            SetAreaMember(HomeZoneId.Zone1, newest, true);
            key = HomeZoneId.Zone1;
        }
        ShowArea(key);
        if (!homeViewAreas.TryGetValue(key, out var view)) return;
        // The press waits 0.1 s and then until the view holds no UI lock of its own; locks of
        // other owners do not delay it.
        new StepChain()
            .Wait(0.1f)
            .WaitUntil(() => !(UIManager.Existing?.HasLockOf(view) ?? false))
            .Then(() =>
            {
                // The members are compared by reference, so the front avatar is pressed whenever
                // the back member is not this very object.
                var avatar = ReferenceEquals(view.backMember, newest) ? view.backAvatar : view.frontAvatar;
                avatar?.GetComponent<Animator>()?.SetTrigger("Pressed");
            })
            .Start();
    }

    /// <summary>
    /// Writes straight into the facility manager's zone record, replacing whoever held the seat. No
    /// view is refreshed here; the caller has to show the zone afterwards.
    /// </summary>
    public void SetAreaMember(HomeZoneId id, HomeMember member, bool second)
    {
        if (FacilityManager.Instance.FindZone((int)id) is not { } zone) return;
        if (second) zone.secondSeat = member;
        else zone.firstSeat = member;
    }

    public bool NextArea()
    {
        // With no current zone the index is -1, so the step lands on the first entry, Zone4. From
        // Zone3, the last at index 3, the next index 4 is past the end and wraps to Zone4 as well.
        var i = currentArea is null ? -1 : areaOrder.IndexOf(currentArea.areaId);
        ShowArea(areaOrder[i + 1 > areaOrder.Count - 1 ? 0 : i + 1]);
        return true;
    }

    public bool PreviousArea()
    {
        // Without a current zone 0 - 1 gives -1, which wraps to the last entry, Zone3, just as
        // stepping back from Zone4 does.
        var i = (currentArea is null ? 0 : areaOrder.IndexOf(currentArea.areaId)) - 1;
        if (i < 0) i = areaOrder.Count - 1;
        ShowArea(areaOrder[i]);
        return true;
    }

    /// <summary>
    /// Switches the template's parent, which holds all the zone views, so they vanish and return
    /// together while each keeps its own active state.
    /// </summary>
    public void SetAreaContainerActive(bool active) => areaTemplate?.GameObject.Parent?.SetActive(active);

    public void OnBackgroundTapped() => currentArea?.PlayTip();

    public void OnFacilityTapped(FacilityRecord facility)
    {
        ArgumentNullException.ThrowIfNull(facility);
        UIManager.Existing?.PlaySound("UI_Confirm");
        var controller = HomeStateController.Instance;
        if (controller is null) return;
        switch (facility.id)
        {
            case 1: controller.Change(HomeStateId.GameModeChoice); break;
            case 2: controller.Change(HomeStateId.Ranking); break;
            case 3: controller.Change(HomeStateId.Friends); break;
            case 4: controller.Change(HomeStateId.Shop); break;
            case 5: controller.Change(HomeStateId.Album); break;
            case 127: controller.Change(HomeStateId.Collect); break;
            // Facilities without a screen of their own share one, which is told by the record
            // passed along which facility was tapped.
            default: controller.Change(HomeStateId.Facility, facility); break;
        }
    }

    public void OnMemberTapped(HomeMember member)
    {
        UIManager.Existing?.PlaySound("UI_Confirm");
        HomeStateController.Instance?.Change(HomeStateId.MemberActions, member);
    }

    /// <summary>A line of the current zone's front member for the occasion, in bubble 2 on a roll above 50.</summary>
    public void PlayRandomTalk(int kind)
    {
        if (currentArea?.frontMember is null) return;
        PlayTalk(kind, PlatformHost.Current.Random.NextFloat(0f, 100f));
    }

    /// <summary>Says a line for the occasion with the given roll of 0 to 100.</summary>
    public void PlayTalk(int kind, float roll)
    {
        if (currentArea?.frontMember is not { } member) return;
        // No line fits or the table is missing: the member stays silent.
        if (PickTalkLine(kind, member) is not { } line) return;
        currentArea.ShowDialog(line.ID, roll > 50f);
    }

    /// <summary>
    /// Narrows the table by member, occasion and current zone, then drops the rows whose condition
    /// the member does not meet, and picks evenly among the rest.
    /// </summary>
    Data.Tables.PopupDialogRow? PickTalkLine(int kind, HomeMember member)
    {
        if (GameTables.Instance.PopupDialog is not { } table || currentArea is null) return null;
        var rows = table.FindAll(member.id, kind, (int)currentArea.areaId);
        rows.RemoveAll(r => !member.MatchesCondition(r.CONDITION2, r.CONDITION3));
        return rows.Count == 0 ? null : rows[PlatformHost.Current.Random.Next(0, rows.Count)];
    }

    public bool IsAreaIntroDone() => currentArea?.IsIntroDone() ?? false;

    public void RefreshAllBadges()
    {
        foreach (var view in homeViewAreas.Values) view.RefreshFacilityBadges();
    }

    protected override void Update()
    {
        // The countdown stands still while the UI is locked or no zone is shown, so a line is put
        // off rather than lost.
        if (currentArea is null || (UIManager.Existing?.HasLocks ?? false)) return;
        talkTimer -= Time.DeltaTime;
        if (talkTimer > 0f) return;
        PlayRandomTalk(1);
        // A new interval is drawn even if no line was found, so a silent member is tried again
        // only after a full wait.
        talkTimer = NextTalkTime();
    }
}
