namespace Tarnwick.Platform.Services;

/// <summary>The shell of headless runs and tests: addresses are logged and kept, nothing is opened.</summary>
public sealed class RecordingShell : IPlatformShell
{
    readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public bool OpenUrl(string url)
    {
        if (!DesktopShell.Accept(url)) return false;
        opened.Add(url);
        return true;
    }
}
