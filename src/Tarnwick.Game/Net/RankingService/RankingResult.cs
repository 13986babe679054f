namespace Tarnwick.Net.RankingService;

/// <summary>
/// The outcome of one ranking request: the answer, or the error that ended that request. A failure is reported for
/// its own request only; the stream it travels on stays open for the next one.
/// </summary>
public readonly record struct RankingResult<T>(T? Value, string? Error)
    where T : class
{
    public bool Failed => Error is not null;

    public static RankingResult<T> Of(T value) => new(value, null);

    public static RankingResult<T> Failure(string error) => new(null, error);
}
