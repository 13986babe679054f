namespace Tarnwick.Platform.Services;

/// <summary>The social login in force: its token text (a secret, never logged), user id, permissions and expiry.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId, IReadOnlyList<string>? Permissions, DateTime ExpirationTime)
{
    public override string ToString() => $"SocialAccessToken(user {UserId})";
}
