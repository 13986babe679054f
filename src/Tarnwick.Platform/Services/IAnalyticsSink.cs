namespace Tarnwick.Platform.Services;

/// <summary>The analytics service: events are recorded on this machine only.</summary>
public interface IAnalyticsSink
{
    /// <summary>This installation's identifier, made once and kept in the settings.</summary>
    string DeviceIdentifier { get; }

    /// <summary>The service's own game-start event, without data.</summary>
    bool GameStart();

    /// <summary>True when the event was accepted (written).</summary>
    bool CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters);

    /// <summary>An app event of the social network's SDK (a purchase, a tutorial step, an activation).</summary>
    bool AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters);
}
