using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;

namespace Tarnwick.Game.Tests.Map;

/// <summary>A headless host with the sample tables loaded, "Table/ItemDesc" optionally replaced.</summary>
public sealed class MapTables : IDisposable
{
    public MapTables() : this(null) { }

    internal MapTables(string? itemDesc)
    {
        Fixture = new DataFixture(true, itemDesc is null ? null : new Dictionary<string, string> { ["ItemDesc"] = itemDesc });
        GameTables.Instance.LoadTables(null);
        Fixture.StepUntil(() => !GameTables.Instance.IsLoading);
        Assert.True(GameTables.Instance.IsLoaded);
    }

    public DataFixture Fixture { get; }

    public const string Header = "Name,ID,SizeX,SizeY,ItemType,BlockLight,Stage,resource_ID,Visible,ICON_ID\n";

    public void Dispose() => Fixture.Dispose();
}

/// <summary>The sample tables over a content folder that holds only tables: no map files and no object looks.</summary>
public sealed class BareMapTables : IDisposable
{
    public MapTables Tables { get; } = new(File.ReadAllText(Path.Combine(DataFixture.SampleContent, "Global", "Table", "ItemDesc.csv")));

    public DataFixture Fixture => Tables.Fixture;

    public void Dispose() => Tables.Dispose();
}
