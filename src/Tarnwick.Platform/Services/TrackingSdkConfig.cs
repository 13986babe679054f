namespace Tarnwick.Platform.Services;

/// <summary>
/// The ad-attribution configuration: two application ids and four keys (settings of the build), the flags at their
/// defaults. The shipped values are placeholders; a build passes its own.
/// </summary>
public sealed record TrackingSdkConfig
{
    public int appId;
    public string appKey = "";
    public string secondKey = "";
    public bool flagA;
    public bool flagB;
    public int secondAppId;
    public string thirdKey = "";
    public string fourthKey = "";
    public string textC = "";
    public string textD = "";
    public bool enabled = true;
    public bool? optional;
}
