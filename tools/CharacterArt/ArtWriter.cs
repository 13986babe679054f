namespace Tarnwick.Tools.CharacterArt;

/// <summary>
/// What the tool does: every rig with its atlas and every effect picture, written under an output folder (by default
/// the repository's content/Global). The font of the effect words is always the repository's own, wherever the output
/// goes.
/// </summary>
public static class ArtWriter
{
    /// <summary>Runs the tool with its command line: an optional output folder.</summary>
    public static void Run(IReadOnlyList<string> args, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(log);
        var content = Path.Combine(FindRepoRoot(), "content");
        WriteAll(args.Count > 0 ? args[0] : Path.Combine(content, "Global"), content, log);
    }

    public static void WriteAll(string output, string contentRoot, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        foreach (var look in Look.All())
        {
            var (rig, atlas) = Figure.Build(look);
            var path = Path.Combine(output, look.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path + ".json", rig.ToJson() + "\n");
            File.WriteAllBytes(path + ".png", atlas.ToPng());
            log.WriteLine($"{path} ({rig.Animations.Count} animations, atlas {atlas.Width}x{atlas.Height})");
        }
        foreach (var (name, canvas) in EffectArt.All(contentRoot))
        {
            var path = Path.Combine(output, "Particle", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, canvas.ToPng());
            log.WriteLine($"{path} ({canvas.Width}x{canvas.Height})");
        }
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
}
