using Tarnwick.Foundation;
using Tarnwick.Net.RankingService;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Managers;

/// <summary>
/// The ranking the game has received: the list rows paged in so far (100 a request, at most 300 asked for), the local
/// player's own row and the player ranking infos, each published as an observable value whose lists are fresh copies.
/// A failed request is logged, frees the next page request and gives its 100 rows back to the cap; what is held stays.
/// </summary>
public sealed class RankingManager : LazySingleton<RankingManager>
{
    public const int MaxRankingCount = 300;
    const int PageSize = 100;

    readonly List<Ranking> loadedRankings = [];
    readonly List<PlayerRankingInfo> loadedInfos = [];
    bool canRequest = true;
    int requestedCount;
    bool subscribed;

    public ObservableValue<IReadOnlyList<Ranking>> Rankings { get; } = new(Array.Empty<Ranking>());
    public ObservableValue<Ranking> MyRanking { get; } = new(new Ranking());
    public ObservableValue<IReadOnlyList<PlayerRankingInfo>> PlayerInfos { get; } = new(Array.Empty<PlayerRankingInfo>());

    /// <summary>Rows asked for so far, counting calls made while a page was on its way.</summary>
    public int RequestedCount => requestedCount;

    /// <summary>Subscribes to the client's streams, once however many logins call it.</summary>
    public void Initialize()
    {
        Log.Info("RankingManager Initialize");
        if (subscribed) return;
        subscribed = true;
        var client = RankingClient.Instance;
        client.RankingListStream.Subscribe(new Listener<QueryRankingData>(OnRankingListReceived));
        client.RankingStream.Subscribe(new Listener<QueryOneRankingData>(OnRankingReceived));
        client.PlayerRankingInfoStream.Subscribe(new Listener<QueryOnePlayerRankingInfoData>(OnPlayerInfoReceived));
    }

    /// <summary>Asks for the next 100 rows while fewer than 300 were asked for; a call while a page is on its way sends nothing but still counts.</summary>
    public void RequestNextPage()
    {
        if (requestedCount >= MaxRankingCount) return;
        if (canRequest)
        {
            canRequest = false;
            RankingClient.Instance.QueryAllRanking(loadedRankings.Count, PageSize);
        }
        requestedCount += PageSize;
    }

    public void RequestMyRanking() => RankingClient.Instance.QueryRanking(PlayerProfile.Instance.playerId);

    void OnRankingListReceived(RankingResult<QueryRankingData> result)
    {
        canRequest = true;
        if (result.Failed)
        {
            // The page never came, so its rows do not count against the cap: the session can still load all 300.
            requestedCount = Math.Max(0, requestedCount - PageSize);
            Log.Warning($"Ranking page request failed: {result.Error}");
            return;
        }
        Log.Info("Being notified that ranking stream updated");
        loadedRankings.AddRange(result.Value!.data!.allRanking!);
        Rankings.Value = loadedRankings.ToArray();
    }

    void OnRankingReceived(RankingResult<QueryOneRankingData> result)
    {
        if (result.Failed)
        {
            Log.Warning($"Own ranking request failed: {result.Error}");
            return;
        }
        MyRanking.Value = result.Value!.data!.ranking!;
    }

    void OnPlayerInfoReceived(RankingResult<QueryOnePlayerRankingInfoData> result)
    {
        if (result.Failed)
        {
            Log.Warning($"Player ranking info request failed: {result.Error}");
            return;
        }
        if (result.Value!.data!.playerRankingInfo is not { } entry) return;
        loadedInfos.Add(entry);
        PlayerInfos.Value = loadedInfos.ToArray();
    }

    sealed class Listener<T>(Action<RankingResult<T>> next) : IObserver<RankingResult<T>>
        where T : class
    {
        public void OnNext(RankingResult<T> value) => next(value);

        public void OnError(Exception error) => Log.Warning($"Ranking stream error: {error.Message}");

        public void OnCompleted() { }
    }
}
