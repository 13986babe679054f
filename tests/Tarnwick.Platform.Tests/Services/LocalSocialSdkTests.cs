using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Tests.Services;

public sealed class LocalSocialSdkTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tarnwick-social-sdk-" + Guid.NewGuid().ToString("N"));
    readonly FakeClock clock = new(startUtcMs: 1_767_117_600_000);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("{\"token\":\"t1\",\"userId\":\"5000000001\",\"expiresMs\":1767117700000,\"permissions\":[\"public_profile\"]}", true)]
    [InlineData("{\"token\":\"t1\",\"userId\":\"5000000001\",\"expiresMs\":1767117500000,\"permissions\":[]}", false)]
    [InlineData("{\"token\":\"\",\"userId\":\"5000000001\",\"expiresMs\":1767117700000}", false)]
    [InlineData("{\"token\":7}", false)]
    [InlineData("not json", false)]
    public void A_kept_login_counts_only_while_whole_and_unexpired(string kept, bool loggedIn)
    {
        var settings = new SettingsStore(folder);
        settings.MarkSecret(LocalSocialSdk.TokenKey);
        settings.SetString(LocalSocialSdk.TokenKey, kept);
        settings.Save();
        using var host = new PlatformHost(new HostOptions { SettingsFolder = folder, Clock = clock, ConsoleLog = false });
        using var log = new LogCapture();
        var sdk = host.Services.Social;
        Assert.IsType<LocalSocialSdk>(sdk);
        var done = false;
        sdk.Init(() => done = true);
        Assert.True(done && sdk.IsInitialized);
        Assert.Equal(loggedIn, sdk.IsLoggedIn);
        Assert.Equal(loggedIn, host.Settings.HasKey(LocalSocialSdk.TokenKey));
        Assert.DoesNotContain(log.Texts, t => t.Contains("t1", StringComparison.Ordinal));
        if (loggedIn)
        {
            Assert.Equal("5000000001", sdk.CurrentAccessToken!.UserId);
            // Expiry is read against the game's clock.
            clock.Advance(101);
            Assert.False(sdk.IsLoggedIn);
        }
    }
}
