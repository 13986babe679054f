namespace Tarnwick.Platform.Services;

/// <summary>How <see cref="FakeSocialSdk"/> answers a log-in.</summary>
public enum SocialLoginOutcome
{
    Grant,
    Cancel,
    Fail,
}
