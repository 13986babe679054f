namespace Tarnwick.Integration.Tests;

/// <summary>The folders a test made for its game clients (settings, content copies), deleted when the test ends.</summary>
public sealed class TempFolders : IDisposable
{
    readonly List<string> folders = [];

    /// <summary>A fresh settings folder for a game client.</summary>
    public string New() => Add(GameClient.NewFolder());

    public string Add(string folder)
    {
        folders.Add(folder);
        return folder;
    }

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        folders.Clear();
    }
}
