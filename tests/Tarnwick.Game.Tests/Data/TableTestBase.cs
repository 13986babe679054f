/*
 * Load starts the registry's loading on a fresh fixture, steps until it ends and fails the test
 * unless the outcome matches expectFailure; Dispose releases the last fixture.
 */
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

/// <summary>Loads the registry over the sample content with some table files replaced.</summary>
public abstract class TableTestBase : IDisposable
{
    DataFixture? fixture;

    protected DataFixture Fixture => fixture ?? throw new InvalidOperationException("Load first");

    protected GameTables Load(Dictionary<string, string>? replaced = null, bool expectFailure = false)
    {
        // A second Load in one test releases the earlier fixture before the next is built.
        fixture?.Dispose();
        fixture = new DataFixture(true, replaced ?? []);
        var tables = GameTables.Instance;
        tables.LoadTables(null);
        fixture.StepUntil(() => !tables.IsLoading);
        Assert.Equal(!expectFailure, tables.IsLoaded);
        return tables;
    }

    public void Dispose()
    {
        fixture?.Dispose();
        GC.SuppressFinalize(this);
    }
}
