// Writes the placeholder character art: for every skin of the sample tables a rig ("Character/Character_{FileName}"),
// for the NPC map look a rig under "NPC/Rig/", and the pictures of the battle effects under "Particle/". A rig is a
// JSON file beside an atlas picture of the same name: simple figures (body, head, arms, legs) whose limbs move in
// idle, walk, attack and die animations for each facing. Deterministic, so running it again reproduces the same files.
// Usage: dotnet run --project tools/CharacterArt [-- CONTENT_GLOBAL_FOLDER]
using Tarnwick.Tools.CharacterArt;

string output = args.Length > 0 ? args[0] : Path.Combine(FindRepoRoot(), "content", "Global");
foreach (var look in Look.All())
{
    var (rig, atlas) = Figure.Build(look);
    var path = Path.Combine(output, look.Path);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path + ".json", rig.ToJson() + "\n");
    File.WriteAllBytes(path + ".png", atlas.ToPng());
    Console.WriteLine($"{path} ({rig.Animations.Count} animations, atlas {atlas.Width}x{atlas.Height})");
}
foreach (var (name, canvas) in EffectArt.All(Path.GetDirectoryName(Path.GetFullPath(output))!))
{
    var path = Path.Combine(output, "Particle", name + ".png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, canvas.ToPng());
    Console.WriteLine($"{path} ({canvas.Width}x{canvas.Height})");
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
