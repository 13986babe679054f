// Builds the sample stages with the map editor itself: opens the editor scene headless over content/, lays out each
// stage through the editor's own operations (create, place, random candidates, paint areas, save) with the editor's
// map folder pointed at content/Global/MapFile/. stage_02 has no "areas" key, which the editor always writes, so it
// is written as text. The floors and object looks come from tools/StageArt.
// Usage: dotnet run --project tools/StageMaps
using Tarnwick.Map;
using Tarnwick.Map.Editor;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Tools.StageMaps;

var repo = FindRepoRoot();
var content = Path.Combine(repo, "content");
var folder = Path.Combine(content, "Global", "MapFile");
Directory.CreateDirectory(folder);
using var host = new PlatformHost(new HostOptions { ContentRoot = content });
host.Settings.SetString(MapFolder.SettingKey, folder);
MapEditorScene.Register(host);
host.Scenes.LoadNow(MapEditorScene.Name);
var editor = host.Scenes.FindRoot("MapEditor")!.GetComponent<MapEditorUI>()!;
var watch = System.Diagnostics.Stopwatch.StartNew();
while (!editor.IsReady && watch.Elapsed < TimeSpan.FromSeconds(30))
{
    host.RunFrame(1f / 60f);
    Thread.Sleep(1);
}
if (!editor.IsReady)
{
    Console.Error.WriteLine("the editor did not start");
    return 1;
}
var layouts = new Layouts(editor, host);
foreach (var (name, build) in layouts.All())
{
    var file = Path.Combine(folder, name + ".txt");
    if (File.Exists(file)) File.Delete(file);
    build();
    Console.WriteLine($"{file}: {new FileInfo(file).Length} bytes");
}
File.WriteAllText(Path.Combine(folder, "stage_02.txt"), Layouts.Stage02Text());
Console.WriteLine(Path.Combine(folder, "stage_02.txt"));
return 0;

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln")))
    {
        dir = dir.Parent;
    }
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
