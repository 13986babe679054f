namespace Tarnwick.Bench;

/// <summary>Where the repository is, found from the benchmark binaries: its root and the game's content folder.</summary>
internal static class Repo
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Tarnwick.sln above the benchmark binaries");
    }

    public static string Content() => Path.Combine(Root(), "content");
}
