// Writes the placeholder art of the battle stages into content/Global/: the top-down looks of the map objects
// ("Stage/Common/", "Stage_01/", "NPC/"), one picture per object at 64 pixels a cell, and the stage floors
// (32 pixels a cell) with the walls of the sample map files in MapFile/ painted in, since the battle draws no
// object for a wall cell. Deterministic, so running it again reproduces the same files.
// Usage: dotnet run --project tools/StageArt [-- CONTENT_GLOBAL_FOLDER]
using Tarnwick.Tools.StageArt;

string output = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "Global");
foreach (var (path, canvas) in Recipes.All(Path.Combine(output, "MapFile")))
{
    string file = Path.Combine(output, path + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, canvas.ToPng());
    Console.WriteLine($"{file} ({canvas.Width}x{canvas.Height})");
}

static string FindRepoRoot()
{
    var dir = new DirectoryInfo(AppContext.BaseDirectory);
    while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln")))
    {
        dir = dir.Parent;
    }
    return dir?.FullName ?? Directory.GetCurrentDirectory();
}
