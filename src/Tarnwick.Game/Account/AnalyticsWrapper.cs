using Tarnwick.Foundation;

namespace Tarnwick.Account;

/// <summary>Custom events for the analytics service, each tagged with this device's identifier.</summary>
public sealed class AnalyticsWrapper : LazySingleton<AnalyticsWrapper>
{
    public readonly Dictionary<string, object?> eventParameters = [];

    static Tarnwick.Platform.Services.IAnalyticsSink Service => PlatformHost.Current.Services.Analytics;

    /// <summary>
    /// Tags <paramref name="parameters"/> with "DeviceIdentifier" (set, so a map that already holds the key is
    /// re-tagged rather than thrown out) and records the event; true when the service took it.
    /// </summary>
    public bool SendCustomEvent(string eventName, IDictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        parameters["DeviceIdentifier"] = GetDeviceIdentifier();
        return Service.CustomEvent(eventName, new Dictionary<string, object?>(parameters));
    }

    /// <summary>
    /// An attribution event by name and event number with its own parameters (no device tag), kept in the analytics
    /// log as "attribution:" and the name; true when the service took it.
    /// </summary>
    public bool SendTrackingEvent(string eventName, int eventNumber, IDictionary<string, object?> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var values = new Dictionary<string, object?>(parameters) { ["eventNumber"] = eventNumber };
        return Service.CustomEvent("attribution:" + eventName, values);
    }

    public string GetDeviceIdentifier() => Service.DeviceIdentifier;

    public bool SendGameSetup()
    {
        Service.GameStart();
        eventParameters.Clear();
        return SendCustomEvent("SetupGame", eventParameters);
    }
}
