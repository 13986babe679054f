namespace Tarnwick.Platform.Services;

/// <summary>
/// The host's stand-ins for the phone platform's services: the social network, analytics, ad attribution and the
/// system browser. Each is an interface with a local implementation; a test swaps one by setting it.
/// </summary>
public sealed class PlatformServices
{
    public static PlatformServices Of(PlatformHost host) => host.State<PlatformServices>();

    ISocialSdk? social;
    IAnalyticsService? analytics;
    IAdAttribution? tracking;
    IUrlOpener? browser;

    public ISocialSdk Social { get => social ??= new LocalSocialSdk(); set => social = value; }

    public IAnalyticsService Analytics { get => analytics ??= new AnalyticsLog(DefaultLogPath()); set => analytics = value; }

    public IAdAttribution Tracking { get => tracking ??= new LocalAdAttribution(() => Analytics); set => tracking = value; }

    public IUrlOpener Browser { get => browser ??= new SystemBrowser(); set => browser = value; }

    /// <summary>The local analytics log beside the settings: one JSON line per event, nothing sent anywhere.</summary>
    static string DefaultLogPath() => Path.Combine(PlatformHost.Current.Settings.Folder, AnalyticsLog.FileName);
}
