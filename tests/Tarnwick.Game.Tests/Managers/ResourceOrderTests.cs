/*
 * Runs a whole content update against a stub server and then loads paths to see which source
 * answers. Two of the three served bundles hold an asset called Shared with different text, so the
 * text that comes back tells which bundle won. The lookups are made only after the flow has
 * reported that it is done.
 */
using Tarnwick.Data;
using Tarnwick.App;
using Tarnwick.Game.Tests.App;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;
using static Tarnwick.Game.Tests.App.ContentUpdateFixture;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>Where a path is looked up: the language's bundle, then the global bundle, then the packed language folder, then Global.</summary>
public sealed class ResourceOrderTests
{
    [Fact]
    public void A_language_bundle_wins_over_the_global_bundle_which_wins_over_the_packed_files()
    {
        using var f = new ContentUpdateFixture();
        var global = ContentHostStub.Bundle("global/table", "Shared", "Key,Value\nwho,global-bundle\n");
        var english = ContentHostStub.Bundle("en/table", "Shared", "Key,Value\nwho,en-bundle\n");
        var onlyGlobal = ContentHostStub.Bundle("global/misc", "Config", "Key,Value\nwho,misc\n");
        f.Server.Routes["/b/g.bundle"] = (200, global);
        f.Server.Routes["/b/e.bundle"] = (200, english);
        f.Server.Routes["/b/m.bundle"] = (200, onlyGlobal);
        f.Server.Serve("/download_list_android", ListJson(BundleJson("global", "g.bundle", global) + "," + BundleJson("en", "e.bundle", english) + ","
                                                        + BundleJson("global", "m.bundle", onlyGlobal)).Replace("BASE", f.Server.Base + "b/", StringComparison.Ordinal));
        f.Server.Serve("/server_state", """{"serverInfos":[{"version":"1.0.0","state":"working","messages":[],"announcementId":[]}]}""");
        var done = false;
        UpdateFlow.Instance.onDone = () => done = true;
        UpdateFlow.Instance.Start();
        f.StepUntil(() => done);

        Assert.Contains("en-bundle", ResourcePathHelper.Load<TextAsset>("Table/Shared")!.Text, StringComparison.Ordinal);
        Assert.Contains("misc", ResourcePathHelper.Load<TextAsset>("misc/Config")!.Text, StringComparison.Ordinal);
        // The misc bundle also holds a Config, yet its text has no "Version": a bundle answers
        // only for its own folder, so this path falls through to the packed table.
        Assert.Contains("Version", ResourcePathHelper.Load<TextAsset>("Table/Config")!.Text, StringComparison.Ordinal);
        // With the language bundles taken out, the same path drops to the global bundle without a
        // second update.
        ResourceBundles.Instance.Localized.Clear();
        Assert.Contains("global-bundle", ResourcePathHelper.Load<TextAsset>("Table/Shared")!.Text, StringComparison.Ordinal);
    }
}
