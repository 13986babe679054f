using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Managers.Festivals;
using Tarnwick.Net;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The one way the festival screens talk to the server: it holds the state of the festival open on screen, sends its
/// requests, hands the lobby's answers to it, and keeps what the profile stores of the festivals (plays left, visits).
/// </summary>
public sealed class FestivalManager : LazySingleton<FestivalManager>
{
    public const int DragonBoatId = 1;
    public const int WaterBallId = 1001;

    /// <summary>Told after the plays left of a festival changed.</summary>
    public readonly ListenerList<object?> onPlayTimesChanged = new();

    FestivalActivityState current = FestivalActivityState.Empty;

    public FestivalActivityState CurrentState() => current;

    /// <summary>Selects a festival; the one already selected keeps its state and listeners, an unknown id selects none.</summary>
    public void SetFestival(int id)
    {
        if (id == current.id) return;
        switch (id)
        {
            case WaterBallId:
                current = new WaterBallActivityState();
                break;
            case DragonBoatId:
                current = new DragonBoatActivityState();
                break;
            default:
                Log.Error("Can not find festival id.");
                current = FestivalActivityState.Empty;
                break;
        }
    }

    public void ClearListeners()
    {
        if (!current.IsEmpty) current.ClearListeners();
    }

    public void AddSearchedListener(Action<object?> listener) => When(() => current.onSearched.Add(listener));

    public void RemoveSearchedListener(Action<object?> listener) => When(() => current.onSearched.Remove(listener));

    public void AddInitializedListener(Action<object?> listener) => When(() => current.onInitialized.Add(listener));

    public void RemoveInitializedListener(Action<object?> listener) => When(() => current.onInitialized.Remove(listener));

    public void AddBegunListener(Action<object?> listener) => When(() => current.onBegun.Add(listener));

    public void RemoveBegunListener(Action<object?> listener) => When(() => current.onBegun.Remove(listener));

    public void AddContinuedListener(Action<object?> listener) => When(() => current.onContinued.Add(listener));

    public void RemoveContinuedListener(Action<object?> listener) => When(() => current.onContinued.Remove(listener));

    public void AddEndedListener(Action<object?> listener) => When(() => current.onEnded.Add(listener));

    public void RemoveEndedListener(Action<object?> listener) => When(() => current.onEnded.Remove(listener));

    public void AddFailedListener(Action<string> listener) => When(() => current.onFailed.Add(listener));

    public void RemoveFailedListener(Action<string> listener) => When(() => current.onFailed.Remove(listener));

    public void AddBetsListener(Action<List<int>> listener) => When(() => current.onBetsConfirmed.Add(listener));

    public void RemoveBetsListener(Action<List<int>> listener) => When(() => current.onBetsConfirmed.Remove(listener));

    public void AddRankingListener(Action<object?> listener) => When(() => current.onRanking.Add(listener));

    public void RemoveRankingListener(Action<object?> listener) => When(() => current.onRanking.Remove(listener));

    void When(Action change)
    {
        if (!current.IsEmpty) change();
    }

    // ---- requests, each of the selected festival; none is sent while no festival is selected

    public void SearchFestival() => current.SearchFestival();

    public void InitialFestival() => current.InitialFestival();

    public void BeginFestival(IReadOnlyList<int> values) => current.BeginFestival(values);

    public void ContinueFestival() => current.ContinueFestival();

    public void EndFestival() => current.EndFestival();

    public void SearchFestivalRanking() => current.SearchFestivalRanking();

    /// <summary>The lock tag of a play purchase waiting for its answer.</summary>
    public const string PurchaseLockTag = "PurchaseFestivalPlayTimes";

    /// <summary>
    /// Buys plays of the selected festival; the answer's rewards set the new count. Input stays locked until the answer,
    /// and a purchase asked for while one waits sends nothing.
    /// </summary>
    public void PurchasePlayTimes()
    {
        if (current.IsEmpty || RequestLocks.Instance.HasLockOf(this)) return;
        PurchaseRequest.Lock(this, PurchaseLockTag);
        LobbyClient.Instance.PurchaseFestivalPlayTimes(current.id);
    }

    /// <summary>The play purchase was answered (granted, refused or unreadable): its wait ends.</summary>
    public void OnPurchaseAnswered() => PurchaseRequest.Release(this);

    // ---- the lobby's answers

    public void OnSearchFestival(FestivalData message) => current.OnSearchFestival(message);

    public void OnInitialFestival(FestivalData message) => current.OnInitialFestival(message);

    public void OnBeginFestival(FestivalData message) => current.OnBeginFestival(message);

    public void OnContinueFestival() => current.RaiseContinued(null);

    public void OnEndFestival() => current.RaiseEnded(null);

    public void OnSearchFestivalRanking(FestivalRankingReply ranking) => current.RaiseRanking(ranking);

    /// <summary>A festival answer carried an error text (a table key).</summary>
    public void ShowError(string key) => current.ShowError(key);

    /// <summary>The text a festival answer that cannot be read fails with, as a refusal would.</summary>
    public const string UnreadableAnswer = "Festival_Request_Fail";

    /// <summary>A festival answer that could not be read runs the failure path, so the screen waiting for it lets go.</summary>
    public void OnUnreadableAnswer(string eventName)
    {
        Log.Warning($"\"{eventName}\" could not be read; the festival request counts as failed");
        current.ShowError(UnreadableAnswer);
    }

    /// <summary>A play purchase the server refused: its message (a table key) in the check window.</summary>
    public void ShowPurchaseMessage(string message) => ManagerPrompts.Instance.ShowMessage(Localization.Instance.GetText(message));

    // ---- plays, visits and the activity table

    public void SetPlayTimes(int id, int count)
    {
        if (!PlayerProfile.Instance.festivalRecords.TryGetValue(id, out var record)) return;
        record.playTimes = count;
        onPlayTimesChanged.Raise(null);
    }

    /// <summary>One play less (no lower bound); the water-ball play screen calls it when a play starts.</summary>
    public void ConsumePlayTime(int id)
    {
        if (!PlayerProfile.Instance.festivalRecords.TryGetValue(id, out var record)) return;
        record.playTimes--;
        onPlayTimesChanged.Raise(null);
    }

    /// <summary>Plays left of a festival (a negative id: the selected one); 0 while none is selected or without a record.</summary>
    public int GetPlayTimes(int id)
    {
        if (current.IsEmpty) return 0;
        if (id < 0) id = current.id;
        return PlayerProfile.Instance.festivalRecords.TryGetValue(id, out var record) ? record.playTimes : 0;
    }

    public List<int> GetActiveFestivals() => PlayerProfile.Instance.activeFestivals;

    public void AddActiveFestival(int id)
    {
        PlayerProfile.Instance.activeFestivals.Add(id);
        PlayerProfile.Instance.Save();
    }

    public void RemoveActiveFestival(int id)
    {
        PlayerProfile.Instance.activeFestivals.Remove(id);
        PlayerProfile.Instance.Save();
    }

    public ActivityParam? GetActivity(int id) => GameTables.Instance.FestivalActivity?.Find(id);

    public int GetActivityItemId(int id) => GetActivity(id)?.Chip ?? 0;

    public int GetActivityItemCount(int id) => ProductionManager.Instance.OwnedCount(GetActivityItemId(id));

    /// <summary>The picture of the festival's chip, "ProductionIcon/{chip}".</summary>
    public string GetActivityItemIcon(int id) => string.Format(CultureInfo.InvariantCulture, "ProductionIcon/{0}", GetActivityItemId(id));

    public string GetActivityItemName(int id) => Localization.Instance.GetProductionName(GetActivityItemId(id));

    /// <summary>The festival can be played now: the lobby's time lies strictly inside its play period.</summary>
    public bool IsOpen(int id) => GetActivity(id) is not null && GameTables.Instance.FestivalActivity!.IsGameTime(id);

    /// <summary>The festival is shown now (the home offers its button): strictly inside its show period.</summary>
    public bool IsShown(int id) => GetActivity(id) is not null && GameTables.Instance.FestivalActivity!.IsOpen(id);
}
