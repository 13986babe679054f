namespace Tarnwick.Platform.Services;

/// <summary>What a social SDK call answers: an error text, the cancelled flag, the raw answer, an address and, for
/// invitations, the request id and its recipients.</summary>
public sealed class SocialResult
{
    public string Error { get; init; } = "";
    public bool Cancelled { get; init; }
    public string RawResult { get; init; } = "";

    /// <summary>The app-link address; empty when there is none.</summary>
    public string Url { get; init; } = "";

    public string RequestId { get; init; } = "";
    public IReadOnlyList<string> To { get; init; } = [];

    public bool Succeeded => !Cancelled && string.IsNullOrEmpty(Error);

    public static SocialResult Failed(string error) => new() { Error = error };
}
