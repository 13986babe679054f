using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>A headless host with the sample tables loaded (some replaced by the test's own) and the English texts.</summary>
sealed class EconomyFixture : DataFixture
{
    public EconomyFixture(IDictionary<string, string>? tables = null) : base(tables: tables)
    {
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded);
        Localization.Instance.LoadLanguage(1);
    }
}
