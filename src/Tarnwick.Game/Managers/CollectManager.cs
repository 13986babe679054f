using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Net;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// Collecting trips: who may go, the trip request and its answer, the results of the trips that ended (held until the
/// result screen has shown them), and the days a trip has left.
/// </summary>
public sealed class CollectManager : LazySingleton<CollectManager>
{
    /// <summary>The lock tag of a trip request waiting for its answer.</summary>
    public const string GoTag = "GoAdventure";

    /// <summary>Raised after a trip request is answered.</summary>
    public event Action? Changed;

    /// <summary>The trip events the results were built from; none while no result is held.</summary>
    public CollectEventRecord[]? heldResult;

    /// <summary>The results of the trips that ended; none while none is held.</summary>
    public CollectResult? results;

    public bool HasResult() => results is not null;

    public bool HasResults() => HasResult();

    public CollectResult? GetCurrent() => results;

    /// <summary>The held results name the member.</summary>
    public bool FindById(int memberId) => results is { } r && r.members.Exists(m => m.memberId == memberId);

    /// <summary>The members at home whose skills all let them go collecting, in member order.</summary>
    public List<HomeMember> GetMembers() =>
        HomeMemberManager.Instance.MembersAtHome().FindAll(m => BuffManager.Instance.AllAllow(m));

    /// <summary>The member may go: it is idle at home and is not the last one there (one member always stays).</summary>
    public bool CanGo(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        var idle = GetMembers();
        return idle.Count > 1 && idle.Exists(m => ReferenceEquals(m, member) || m.id == member.id);
    }

    public bool CanSend(HomeMember member) => CanGo(member);

    /// <summary>
    /// Sends the member on a trip with the chosen lunch boxes (in the panel's order) and a product to carry, or none
    /// (-1 on the wire). Input waits behind the loading icon until the answer.
    /// </summary>
    public void GoAdventure(HomeMember member, IReadOnlyList<BendonRow> meals, ProductionRecord? product)
    {
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(meals);
        RequestLocks.Instance.PushLock(this, GoTag, 1);
        var ids = new List<int>(meals.Count);
        foreach (var meal in meals) ids.Add(meal.ID);
        LobbyClient.Instance.GoAdventure(member.id, ids, product?.id ?? -1);
    }

    /// <summary>
    /// The trip's answer: the member as it left (away, its seat freed), what it took, and the notice. A refused trip is
    /// answered with the member still at home: that says the trip could not start, never that it did.
    /// </summary>
    public void OnGoAdventure(HomeMemberRecord member, RewardList rewards)
    {
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(rewards);
        RequestLocks.Instance.PopLocksOf(this);
        HomeMemberManager.Instance.UpdateMemberTrip(member);
        RewardApplier.Instance.ApplyRewards(rewards);
        var name = CharacterCatalog.Instance.Find(member.characterId)?.Name ?? Localization.Instance.GetCharacterName(member.characterId);
        // Every trip the lobby grants takes at least one lunch box, so its answer tells a stock change; a refusal tells
        // the member as it stands and takes nothing (a member already away comes back with its trip, not as sent).
        bool granted = member.adventureTurns != 0 && rewards.entries.Length > 0;
        ManagerPrompts.Instance.ShowNotice(granted
            ? Localization.Instance.GetText("UI_Collect_Go", "@NAME", name)
            : Localization.Instance.GetText("UI_Collect_Error"));
        Changed?.Invoke();
    }

    /// <summary>
    /// The results of the trips that ended, entry by entry: 0 a member's items (id, count pairs), 1 the totals, 2 the
    /// over points, 3 a member's route. An odd pair list drops its last value; no entries hold no result.
    /// </summary>
    public void SetCollectData(CollectEventRecord[]? events)
    {
        if (events is not { Length: > 0 })
        {
            heldResult = null;
            results = null;
            return;
        }
        heldResult = events;
        var r = new CollectResult();
        foreach (var e in events)
        {
            switch (e.kind)
            {
                case 0: AddPairs(r.Member(e.id).items, e); break;
                case 1: AddPairs(r.totals, e); break;
                case 2: r.overPoints = e.id; break;
                case 3: r.Member(e.id).route = [.. e.values]; break;
            }
        }
        results = r;
    }

    static void AddPairs(Dictionary<int, int> into, CollectEventRecord e)
    {
        if (e.values.Length % 2 != 0) Log.Warning($"trip result of kind {e.kind} for {e.id} has an odd value count ({e.values.Length}): its last value is dropped");
        for (int i = 0; i + 1 < e.values.Length; i += 2)
            into[e.values[i]] = into.GetValueOrDefault(e.values[i]) + e.values[i + 1];
    }

    /// <summary>The ids of the members the held results name, in first-mention order.</summary>
    public List<int> GetCurrentMemberIds() => results?.members.ConvertAll(m => m.memberId) ?? [];

    /// <summary>Tells the lobby the trip results have been shown; the held results stay until the next record.</summary>
    public void RequestResults() => LobbyClient.Instance.ReceiveAdventureResult();

    public void AcknowledgeResult() => RequestResults();

    /// <summary>
    /// The days a trip of these points lasts, the one rule the collecting screen tells and devserver counts: the points
    /// over "PointEachAdvanture" rounded up, as the skills that apply to the member lengthen and shorten a planned trip,
    /// and never less than one day (no points, or a shortening past the trip's length, still make a day's trip). A
    /// "PointEachAdvanture" below 1 is logged and taken as 1.
    /// </summary>
    public static int TripDays(HomeMember? member, float points)
    {
        int perDay = GameConfig.PointEachAdvanture;
        if (perDay < 1)
        {
            Log.Warning($"PointEachAdvanture is {perDay}; a trip day is taken as 1 point");
            perDay = 1;
        }
        int days = (int)MathF.Ceiling(Math.Max(0f, points) / perDay);
        return Math.Max(1, BuffManager.Instance.TripDays(member, days));
    }

    /// <summary>The days a member's trip has left: the trip's days (<see cref="TripDays"/>) less the day it is on.</summary>
    public int GetDaysLeft(HomeMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        return TripDays(member, member.tripPoints) - member.tripDay;
    }

    public int DaysLeft(HomeMember member) => GetDaysLeft(member);
}
