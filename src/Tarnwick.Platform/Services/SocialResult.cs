namespace Tarnwick.Platform.Services;

/// <summary>What one social-network call answers.</summary>
public sealed class SocialResult
{
    public string? Error { get; init; }
    public bool Cancelled { get; init; }
    public string? RawResult { get; init; }
    public string? Url { get; init; }
    public string? RequestId { get; init; }
    public IReadOnlyList<string> To { get; init; } = [];

    public static SocialResult Failed(string error) => new() { Error = error };
}
