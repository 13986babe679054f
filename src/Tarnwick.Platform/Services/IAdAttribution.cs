namespace Tarnwick.Platform.Services;

/// <summary>The ad-attribution service: activated once with its configuration, then told of the launch and a session.</summary>
public interface IAdAttribution
{
    void Activate(TrackingSdkConfig config);

    void ReportLaunch();

    void StartSession();

    bool IsActivated { get; }
}
