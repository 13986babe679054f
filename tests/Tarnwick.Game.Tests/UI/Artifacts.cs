/*
 * Gives the path of a named file in the artifacts folder beside the sample content, creating that
 * folder first.
 */
using Tarnwick.Game.Tests.Data;

namespace Tarnwick.Game.Tests.UI;

public static class Artifacts
{
    public static string PathOf(string name)
    {
        var dir = Path.Combine(Path.GetDirectoryName(DataFixture.SampleContent)!, "artifacts");
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, name);
    }
}
