namespace Tarnwick.Platform.Services;

/// <summary>The analytics service: named events with text-keyed values.</summary>
public interface IAnalyticsService
{
    /// <summary>False when the event was not recorded.</summary>
    bool CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters);

    bool GameStart();

    /// <summary>A stable identifier of this installation.</summary>
    string DeviceIdentifier { get; }
}
