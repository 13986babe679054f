using System.Globalization;
using BenchmarkDotNet.Attributes;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Panels.Album;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Bench;

/// <summary>
/// The album's photo list over a generated Album table of 500 photos (the shipped content otherwise): opening the
/// list to its end, beside a plain loop that makes the same rows' numbers, names and picture paths; and one steady
/// frame with the 500 cells shown, beside one with the list open over an Album table without rows. A steady frame allocates
/// nothing once the cells' two grey-refresh frames have passed.
/// </summary>
[MemoryDiagnoser]
public class AlbumBenchmarks
{
    const int Photos = 500;
    PlatformHost host = null!;
    UIManager manager = null!;
    Panel_Album list = null!;
    string content = "";

    /// <summary>A content root that is the shipped one but for its Album table: links to everything, a file of its own for that.</summary>
    static string GeneratedContent(int photos)
    {
        var source = Path.Combine(Repo.Content(), "Global");
        var root = Directory.CreateTempSubdirectory("tarnwick-album-bench-").FullName;
        var global = Directory.CreateDirectory(Path.Combine(root, "Global")).FullName;
        foreach (var dir in Directory.GetDirectories(source))
            if (Path.GetFileName(dir) != "Table") Directory.CreateSymbolicLink(Path.Combine(global, Path.GetFileName(dir)), dir);
        var tables = Directory.CreateDirectory(Path.Combine(global, "Table")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(source, "Table")))
            if (Path.GetFileName(file) != "Album.csv") File.CreateSymbolicLink(Path.Combine(tables, Path.GetFileName(file)), file);
        using var album = new StreamWriter(Path.Combine(tables, "Album.csv"));
        album.WriteLine("ID,CharacterID,Weapon,GrabToUnlock");
        int[] characters = [1, 2, 3, 4, 7, 12];
        for (var i = 0; i < photos; i++)
            album.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{1000 + i},{characters[i % characters.Length]},{i % 3 + 1},{i % 4}"));
        return root;
    }

    void Start(int photos = Photos)
    {
        content = GeneratedContent(photos);
        host = BenchTables.StartHost(new HostOptions { ContentRoot = content });
        var profile = PlayerProfile.Instance;
        profile.ownedCharacters = [1, 2, 7, 12];
        profile.ownedPhotos = [.. Enumerable.Range(1000, Photos).Where(id => id % 3 == 0)];
        profile.newAlbum = [.. Enumerable.Range(1000, Photos).Where(id => id % 7 == 0)];
        manager = BenchTables.StartUi(host);
        manager.Open(PanelId.LibraryMenu);
        while (manager.GetPanel(PanelId.LibraryMenu).State != PanelState.Opened) Step();
        list = (Panel_Album)manager.GetPanel(PanelId.LibraryList);
        // Once, so every cell exists: the measured openings reuse them as the game's later openings do.
        OpenPhotos();
        Close();
    }

    void Step() => host.Step(1);

    int OpenPhotos() => Open(AlbumListMode.Photos);

    int Open(AlbumListMode mode)
    {
        manager.Open(PanelId.LibraryList, new AlbumArgs(mode));
        var frames = 0;
        for (; list.State != PanelState.Opened; frames++) Step();
        return frames;
    }

    void Close()
    {
        manager.Close(PanelId.LibraryList);
        while (!manager.IsFullyClosed(PanelId.LibraryList)) Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [GlobalSetup(Targets = [nameof(OpenPhotoList), nameof(PlainLoopOverTheRows)])]
    public void SetupOpen() => Start();

    /// <summary>Opens the 500-photo list to the end of its opening and closes it again.</summary>
    [Benchmark]
    public int OpenPhotoList()
    {
        var frames = OpenPhotos();
        Close();
        return frames;
    }

    /// <summary>What the list must make for each row at the least: its number, its name and its picture's path.</summary>
    [Benchmark(Baseline = true)]
    public int PlainLoopOverTheRows()
    {
        var length = 0;
        foreach (var photo in AlbumManager.Instance.GetAllPhotos())
            length += PhotoIcon.NumberOf(photo.ID).Length + photo.GetName().Length + photo.GetIconPath().Length;
        return length;
    }

    [GlobalSetup(Target = nameof(SteadyFrameWith500Cells))]
    public void SetupCells()
    {
        Start();
        OpenPhotos();
        for (var i = 0; i < 10; i++) Step();
    }

    [Benchmark]
    public void SteadyFrameWith500Cells() => Step();

    [GlobalSetup(Target = nameof(SteadyFrameWithNoCells))]
    public void SetupEmpty()
    {
        Start(photos: 0);
        OpenPhotos();
        for (var i = 0; i < 10; i++) Step();
    }

    [Benchmark]
    public void SteadyFrameWithNoCells() => Step();
}
