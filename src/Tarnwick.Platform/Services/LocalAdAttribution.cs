using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Services;

/// <summary>Attribution kept on the machine: each call is one line of the analytics log. The keys are never written.</summary>
internal sealed class LocalAdAttribution(Func<IAnalyticsSink> analytics) : IAdAttribution
{
    public bool IsActivated { get; private set; }

    public void Activate(TrackingSdkConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        IsActivated = true;
        Record("activate", new Dictionary<string, object?> { ["appId"] = config.appId });
    }

    public void ReportLaunch() => Record("launch", new Dictionary<string, object?>());

    public void StartSession() => Record("session", new Dictionary<string, object?>());

    void Record(string name, Dictionary<string, object?> values)
    {
        if (!IsActivated) Log.Warning("attribution used before activation: " + name);
        analytics().CustomEvent("attribution:" + name, values);
    }
}
