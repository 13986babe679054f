namespace Tarnwick.Platform.Services;

/// <summary>What the game asks of the desktop around it.</summary>
public interface IPlatformShell
{
    /// <summary>Opens a web address in the system browser; false (and a log line) when it could not.</summary>
    bool OpenUrl(string url);
}
