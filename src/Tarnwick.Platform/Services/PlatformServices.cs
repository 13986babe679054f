namespace Tarnwick.Platform.Services;

/// <summary>
/// The services around the game that a phone would give it (social network, analytics, the system browser), made
/// once per host from <see cref="HostOptions"/>: tests pass fakes, the executable the desktop ones.
/// </summary>
public sealed class PlatformServices
{
    readonly PlatformHost host;
    ISocialSdk? social;
    IAnalyticsSink? analytics;
    IPlatformShell? shell;
    IAdAttribution? tracking;
    IStore? store;

    internal PlatformServices(PlatformHost host) => this.host = host;

    /// <summary>Default: the provider on this machine (<see cref="LocalSocialSdk"/>).</summary>
    public ISocialSdk Social => social ??= host.Options.Social?.Invoke(host) ?? new LocalSocialSdk(host);

    /// <summary>Default: JSON lines in "analytics.jsonl" beside the settings.</summary>
    public IAnalyticsSink Analytics => analytics ??= host.Options.Analytics?.Invoke(host)
        ?? new JsonLinesAnalyticsSink(Path.Combine(host.Settings.Folder, JsonLinesAnalyticsSink.FileName), host.Settings, () => host.Time.UtcNowMs);

    /// <summary>The ad attribution: local, each call a line of the analytics file.</summary>
    public IAdAttribution Tracking => tracking ??= new LocalAdAttribution(() => Analytics);

    /// <summary>Default: a shell that logs and keeps the addresses (headless runs, tests); the window passes <see cref="DesktopShell"/>.</summary>
    public IPlatformShell Shell => shell ??= host.Options.Shell?.Invoke(host) ?? new RecordingShell();

    /// <summary>The in-app store: the development store with fixed local prices (no real money).</summary>
    public IStore Store => store ??= new LocalStore();
}
