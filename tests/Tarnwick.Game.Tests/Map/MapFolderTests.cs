/*
 * Checks how map files are named, written, listed and located on disk. Each test works under a
 * root with a random name; the field only builds the path, the folder appears when a test writes
 * into it, and Dispose removes it afterwards. xUnit makes a new instance for each case, so cases
 * do not share a root.
 */
using Tarnwick.Map;

namespace Tarnwick.Game.Tests.Map;

public sealed class MapFolderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tarnwick-maps-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("t1", true)]
    [InlineData("stage_01", true)]
    [InlineData("地圖 2", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("..", false)]
    [InlineData("../x", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:x", false)]
    [InlineData("a..b", false)]
    [InlineData("a\0b", false)]
    [InlineData("a?b", false)]
    [InlineData("trailing.", false)]
    public void Only_a_plain_file_name_is_accepted(string name, bool valid)
    {
        Assert.Equal(valid, MapFolder.IsValidName(name));
        var folder = new MapFolder(root);
        // For an accepted name FileOf must give a path directly inside the folder; for a rejected
        // one the expression must be false, as it is when FileOf returns null.
        Assert.Equal(valid, folder.FileOf(name) is { } f && Path.GetDirectoryName(f) == folder.Path);
    }

    [Fact]
    public void Writing_replaces_the_file_through_a_temporary_one_and_the_listing_keeps_only_map_files()
    {
        var folder = new MapFolder(root);
        Assert.Empty(folder.ListMaps()); // no folder yet
        folder.Write("a", "{1}");
        folder.Write("a", "{2}");
        Assert.Equal("{2}", folder.Read("a"));
        File.WriteAllText(Path.Combine(root, "a.txt.meta"), "");
        File.WriteAllText(Path.Combine(root, "b.json"), "");
        // A directory ending in .txt must not pass for a map.
        Directory.CreateDirectory(Path.Combine(root, "sub.txt"));
        Assert.Equal(["a"], folder.ListMaps());
        // The exact list of entries also proves that neither write left its temporary file behind.
        Assert.Equal(["a.txt", "a.txt.meta", "b.json", "sub.txt"], Directory.EnumerateFileSystemEntries(root).Select(Path.GetFileName).Order());
        Assert.Throws<ArgumentException>(() => folder.Write("../x", "{}"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(root)!, "x.txt")));
    }

    [Fact]
    public void Maps_are_kept_in_the_user_data_folder_not_in_the_download_cache_and_the_setting_overrides_it()
    {
        using var host = Tarnwick.App.GameModule.CreateHost(new HostOptions
        {
            SettingsFolder = Path.Combine(root, "config"),
            DataFolder = Path.Combine(root, "cache"),
            UserDataFolder = Path.Combine(root, "data"),
        });
        Assert.Equal(Path.Combine(root, "data", "MapFile"), MapFolder.Of(host).Path);
        // The host already exists here, so Of has to read the setting at each call.
        host.Settings.SetString(MapFolder.SettingKey, Path.Combine(root, "mine"));
        Assert.Equal(Path.Combine(root, "mine"), MapFolder.Of(host).Path);
    }

    public void Dispose()
    {
        // Cases that only check names never create the root, and deleting a missing folder would
        // throw.
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }
}
