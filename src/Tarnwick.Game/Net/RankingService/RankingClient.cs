using System.Collections;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Web;

namespace Tarnwick.Net.RankingService;

/// <summary>
/// The game's link to the ranking service, GraphQL over HTTP POST to <see cref="GameConfig.RankingUrl"/>. A query
/// returns at once; its outcome, the answer or the failure of that one request, comes later on the main thread on the
/// stream of its kind. Streams never finish, so a failed request leaves the next one free to succeed.
/// </summary>
public sealed class RankingClient : LazySingleton<RankingClient>
{
    const string ListPrefix = "{\"query\": \"query($input:RankingQueryInput!) { allRanking(input:$input) { order playerId title activeAvatar score lifetimeDay } } \", \"variables\": { \"input\": { \"offset\":";
    const string ListSeparator = ", \"limit\":";
    const string OnePrefix = "{\"query\": \"query($input:SingleRankingQueryInput!) { ranking(input:$input) { order playerId title activeAvatar score lifetimeDay } } \", \"variables\": { \"input\": { \"playerId\":";
    const string InfoPrefix = "{\"query\": \"query($input:PlayerRankingInfoQueryInput!) { playerRankingInfo(input:$input) { playerId } } \", \"variables\": { \"input\": { \"playerId\":";
    const string Suffix = " } } }";

    readonly Subject<RankingResult<QueryRankingData>> list = new();
    readonly Subject<RankingResult<QueryOneRankingData>> one = new();
    readonly Subject<RankingResult<QueryOnePlayerRankingInfoData>> info = new();

    /// <summary>Seconds a request may take before it ends as a failure (the web layer's own time-out).</summary>
    public double TimeoutSeconds { get; set; } = 30;

    public IObservable<RankingResult<QueryRankingData>> RankingListStream => list.AsObservable();
    public IObservable<RankingResult<QueryOneRankingData>> RankingStream => one.AsObservable();
    public IObservable<RankingResult<QueryOnePlayerRankingInfoData>> PlayerRankingInfoStream => info.AsObservable();

    public static string ListBody(int offset, int limit) => ListPrefix + Digits(offset) + ListSeparator + Digits(limit) + Suffix;

    public static string RankingBody(int playerId) => OnePrefix + Digits(playerId) + Suffix;

    public static string PlayerRankingInfoBody(int playerId) => InfoPrefix + Digits(playerId) + Suffix;

    static string Digits(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void QueryAllRanking(int offset, int limit)
    {
        var body = ListBody(offset, limit);
        Log.Info(body);
        Send(body, list, Normalize, "ranking list");
    }

    public void QueryRanking(int playerId) => Send(RankingBody(playerId), one, Normalize, "ranking");

    public void QueryPlayerRankingInfo(int playerId) => Send(PlayerRankingInfoBody(playerId), info, Normalize, "player ranking info");

    void Send<T>(string body, Subject<RankingResult<T>> stream, Func<T, T> normalize, string kind)
        where T : class, new()
    {
        // The one header the service needs, "Content-Type: application/json", goes with the body.
        var request = WebRequest.Post(GameConfig.RankingUrl, body, "application/json");
        request.TimeoutSeconds = TimeoutSeconds;
        request.Send();
        PlatformHost.Current.Routines.Start(Await(request, stream, normalize, kind), null, Segment.PerFrame, "RankingClient");
    }

    static IEnumerator Await<T>(WebRequest request, Subject<RankingResult<T>> stream, Func<T, T> normalize, string kind)
        where T : class, new()
    {
        while (!request.IsDone) yield return null;
        using (request)
        {
            if (request.StatusCode != 200)
            {
                Log.Info("request is done, but has error");
                var error = request.Error.Length > 0 ? request.Error : $"status {request.StatusCode}";
                stream.OnNext(RankingResult<T>.Failure(error));
                yield break;
            }
            var text = request.Text;
            Log.Info(text);
            T value;
            try
            {
                value = normalize(JsonMapper.FromJson<T>(text));
            }
            catch (JsonMappingException e)
            {
                // An answer that cannot be read fails its request like any other failure.
                Log.Warning($"{kind}: the answer could not be read: {e.Message}");
                stream.OnNext(RankingResult<T>.Failure(e.Message));
                yield break;
            }
            stream.OnNext(RankingResult<T>.Of(value));
        }
    }

    // A missing "data" or inner object is an empty answer: no rows, no own row, no info.
    static QueryRankingData Normalize(QueryRankingData d)
    {
        d.data ??= new RankingCollection();
        d.data.allRanking ??= [];
        d.data.allRanking.RemoveAll(row => row is null);
        return d;
    }

    static QueryOneRankingData Normalize(QueryOneRankingData d)
    {
        d.data ??= new OneRanking();
        d.data.ranking ??= new Ranking();
        return d;
    }

    static QueryOnePlayerRankingInfoData Normalize(QueryOnePlayerRankingInfoData d)
    {
        d.data ??= new OnePlayerRankingInfo();
        return d;
    }
}
