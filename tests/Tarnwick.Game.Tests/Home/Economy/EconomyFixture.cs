using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Home;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>A headless host with the sample tables loaded (some replaced by the test's own) and the English texts.</summary>
sealed class EconomyFixture : DataFixture
{
    public EconomyFixture(IDictionary<string, string>? tables = null) : base(tables: WithoutEvents(tables))
    {
        GameTables.Instance.LoadTables(null);
        StepUntil(() => GameTables.Instance.IsLoaded);
        GameConfig.ReadConfigTable();
        Localization.Instance.LoadLanguage(1);
        ManagerPrompts.Instance.NoticeShown += text => LastNotice = text;
        HomeMemberManager.Instance.JoinerArrived += _ => Opened++;
        HomeMemberManager.Instance.TripResultsReady += () => Opened++;
    }

    /// <summary>The last notice the managers asked to show; none before the first.</summary>
    public string? LastNotice { get; private set; }

    /// <summary>How many panels the home's managers asked the screens to open.</summary>
    public int Opened { get; private set; }

    /// <summary>No time-limited event runs unless the test gives its own table: their skills would join every fold.</summary>
    static Dictionary<string, string> WithoutEvents(IDictionary<string, string>? tables)
    {
        var all = new Dictionary<string, string>(tables ?? new Dictionary<string, string>());
        all.TryAdd("TimeLimitEvent", "ID,StartTime,EndTime,CommonSkills\n");
        return all;
    }

    /// <summary>A product record of the test's own with skills made from (skill id, values) as a table row makes them.</summary>
    public static ProductionRecord Product(int id, params (int Skill, long[] Values)[] skills)
    {
        var product = new ProductionRecord { id = id, visible = true };
        foreach (var (skill, values) in skills) product.skills.Add(SkillFactory.Create(0, skill, values, product, false));
        return product;
    }
}
