using Tarnwick.Platform.Render.Text;

namespace Tarnwick.Platform.Render;

/// <summary>Finds and loads the shipped font family: a Latin face first, the CJK face as fallback.</summary>
public static class Fonts
{
    public static readonly string[] FamilyFiles = ["Global/Fonts/DejaVuSans.ttf", "Global/Fonts/DroidSansFallbackFull.ttf"];

    /// <summary>The family from a content folder, or null when its files are missing.</summary>
    public static Font? LoadDefault(string? contentRoot)
    {
        contentRoot ??= FindContentRoot();
        if (contentRoot == null)
        {
            return null;
        }
        var paths = FamilyFiles.Select(f => Path.Combine(contentRoot, f)).ToArray();
        return paths.All(File.Exists) ? Font.FromFiles("Default", paths) : null;
    }

    /// <summary>The repository's content folder above the running program, for tools and tests.</summary>
    public static string? FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, FamilyFiles[0])))
            {
                return candidate;
            }
        }
        return null;
    }
}
