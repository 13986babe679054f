namespace Tarnwick.Platform.Settings;

/// <summary>
/// The two file operations of loading that the operating system may refuse: opening a store file and moving a
/// bad one aside. Tests replace them to play a file the user cannot read or a folder the user cannot write,
/// which a test running with full rights cannot make for real.
/// </summary>
internal class SettingsFiles
{
    public static readonly SettingsFiles Real = new();

    public virtual Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public virtual void MoveAside(string path, string aside) => File.Move(path, aside, overwrite: true);
}
