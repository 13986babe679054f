/*
 * Checks how an item name becomes a resource path and how the object template behind it is cached.
 * The class shares one host with bare tables, so the templates a test registers stay there for
 * later tests; each test therefore uses item names of its own.
 */
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Map;

public sealed class MapItemObjLoaderTests : IClassFixture<BareMapTables>
{
    readonly BareMapTables tables;

    public MapItemObjLoaderTests(BareMapTables tables)
    {
        this.tables = tables;
        // GetTemplate takes no host, so the shared one is made current before each test.
        tables.Fixture.Host.MakeCurrent();
    }

    [Fact]
    public void Common_items_live_under_Stage_Common_and_others_under_their_stage()
    {
        Assert.Equal("Stage/Common/Box", MapItemObjLoader.ResourcePath("Box"));
        Assert.Equal("Stage_01/Sofa", MapItemObjLoader.ResourcePath("Sofa"));
        Assert.Null(MapItemObjLoader.ResourcePath("Ghost"));
    }

    [Fact]
    public void A_found_look_is_built_once_and_a_missing_one_is_asked_for_again()
    {
        var host = tables.Fixture.Host;
        var builds = 0;
        host.Templates.Register("Global/Stage_01/Shelf", () =>
        {
            builds++;
            return new GameObject("Shelf");
        });
        var first = MapItemObjLoader.GetTemplate("Shelf");
        Assert.NotNull(first);
        Assert.Same(first, MapItemObjLoader.GetTemplate("Shelf"));
        Assert.Equal(1, builds);

        // The null result must not be cached, or the template registered next would never be
        // found.
        Assert.Null(MapItemObjLoader.GetTemplate("Plant"));
        var plantBuilds = 0;
        host.Templates.Register("Global/Stage_01/Plant", () =>
        {
            plantBuilds++;
            return new GameObject("Plant");
        });
        Assert.NotNull(MapItemObjLoader.GetTemplate("Plant"));
        Assert.Equal(1, plantBuilds);
    }
}
