namespace Tarnwick.Platform.Services;

/// <summary>
/// The social login the provider granted: token text, user id, granted permissions and when it runs out. The token is
/// a secret: <see cref="ToString"/> leaves it out, so a token that ends up in a log line by accident shows nothing.
/// </summary>
public sealed class SocialAccessToken(string token, string userId, IReadOnlyList<string>? permissions, DateTime expiresUtc)
{
    public string Token { get; } = token ?? "";
    public string UserId { get; } = userId ?? "";

    /// <summary>Null when the provider named none.</summary>
    public IReadOnlyList<string>? Permissions { get; } = permissions;

    public DateTime ExpiresUtc { get; } = DateTime.SpecifyKind(expiresUtc, DateTimeKind.Utc);

    public bool IsExpired(DateTime nowUtc) => nowUtc >= ExpiresUtc;

    public override string ToString() => $"social token of {UserId} (expires {ExpiresUtc:u})";
}
