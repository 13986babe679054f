/*
 * Builds paths for the map tests: the sample map folder, an artifacts folder beside the sample
 * content that is created on demand, and unique temp folder names left uncreated.
 */
using Tarnwick.Game.Tests.Data;

namespace Tarnwick.Game.Tests.Map;

public static class MapFixtures
{
    public static string MapFiles => Path.Combine(DataFixture.SampleContent, "Global", "MapFile");

    public static string Artifact(string name)
    {
        var dir = Path.Combine(Path.GetDirectoryName(DataFixture.SampleContent)!, "artifacts");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }

    public static string TempFolder(string what) => Path.Combine(Path.GetTempPath(), "tarnwick-" + what + "-" + Guid.NewGuid().ToString("N"));
}
