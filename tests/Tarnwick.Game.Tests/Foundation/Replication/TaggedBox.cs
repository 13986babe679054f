using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation.Replication;

/// <summary>A box of a derived class whose template lists a second component among its synchronised ones.</summary>
public sealed class TaggedBox : TestBox
{
    public new const string TemplatePath = "Test/TaggedBox";

    [SyncField] public int level;

    public static void RegisterTagged(PlatformHost host)
    {
        host.Templates.Register(TemplatePath, () =>
        {
            var go = new GameObject("TaggedBox");
            var box = go.AddComponent<TaggedBox>();
            box.resourcesPath = TemplatePath;
            box.syncComponents = [go.AddComponent<BoxTag>()];
            return go;
        });
    }
}
