namespace Tarnwick.Platform.Settings;

/// <summary>
/// The file operations of loading that the operating system may refuse or that wait: opening a store file, moving a
/// bad one aside and pausing before another try at a locked one. Tests replace them to play a file the user cannot
/// read or a folder the user cannot write, which a test running with full rights cannot make for real, and to
/// release a lock between tries.
/// </summary>
internal class SettingsFiles
{
    public static readonly SettingsFiles Real = new();

    public virtual Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public virtual void MoveAside(string path, string aside) => File.Move(path, aside, overwrite: true);

    /// <summary>The pause before another try at a store file another program holds locked.</summary>
    public virtual void PauseBeforeRetry() => Thread.Sleep(100);
}
