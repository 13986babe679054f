using Tarnwick.Game.Tests.UI;
using Tarnwick.Home;
using Tarnwick.Home.Map;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Raylib;

namespace Tarnwick.Game.Tests.Home.Map;

/// <summary>
/// The home view over the sample content: the six fixed facilities in zones 1 and 2 and the sample members 1, 2 and
/// 12, seated by hand (1 in front and 2 at the back of zone 1, 12 in front of zone 2) so the tests know who stands where.
/// </summary>
public sealed class HomeMap : IDisposable
{
    public HomeMap(bool draw = false, int language = 1, RaylibWindow? window = null, bool seat = true)
    {
        Ui = new UiFixture(draw: draw, language: language, window: window);
        View = HomeViewBuilder.Create();
        FacilityManager.Instance.SetLayout(new FacilityLists
        {
            builtFacilityIds = [1, 2, 3, 4, 5, 127], group1FacilityIds = [1, 2, 3, 4], group2FacilityIds = [5, 127],
        }, 100);
        HomeMemberManager.Instance.SetMembers([Member(1), Member(2), Member(12)], new BuffStateRecord());
        if (seat) Seat();
        View.Show();
        Ui.Log.Clear();
    }

    public UiFixture Ui { get; }
    public HomeViewManager View { get; }

    public static HomeMemberRecord Member(int characterId) => new() { characterId = characterId, food = 400, water = 400, mental = 200 };

    public static HomeMember Find(int characterId) => HomeMemberManager.Instance.AllMembers().First(m => m.id == characterId);

    public static HomeZone Zone(int zone) => FacilityManager.Instance.FindZone(zone)!;

    /// <summary>Member 1 in front of zone 1 and 2 behind, 12 in front of zone 2; zones 3 and 4 empty.</summary>
    public static void Seat()
    {
        foreach (var zone in FacilityManager.Instance.zones) zone.firstSeat = zone.secondSeat = null;
        Zone(1).secondSeat = Find(1);
        Zone(1).firstSeat = Find(2);
        Zone(2).secondSeat = Find(12);
    }

    /// <summary>Makes all four zone views, zone 1 current, and waits until it is ready.</summary>
    public void Open()
    {
        View.OnMembersDistributed();
        Ready();
    }

    public void Ready() => Ui.StepUntil(() => View.IsAreaIntroDone() && !Ui.Manager.HasLocks);

    public HomeViewArea Current => View.currentArea!;

    public void Dispose() => Ui.Dispose();
}
