namespace Tarnwick.Platform.Services;

/// <summary>Opens an address in the system.</summary>
public interface IUrlOpener
{
    /// <summary>False when nothing could open it (logged).</summary>
    bool OpenUrl(string url);
}
