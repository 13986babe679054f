/*
 * Checks what facilities and products need and what their texts say, over the sample tables. A
 * test opens a fixture, which loads the tables, then sets the built facilities through
 * FacilityManager and the stock through ProductionManager, and asks the managers or records for an
 * answer. The managers hold this state between calls, so the order of the SetLayout and SetAll
 * calls decides what each assertion sees. Records made by hand stand in where a test needs its own
 * skills.
 */
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Home.Economy;

/// <summary>The checks and texts of facilities and products over the sample tables: requirements, materials and descriptions.</summary>
public sealed class EconomyRulesTests
{
    static SkillBase Skill(int id, long[] values, Tarnwick.Data.Home.DataRecord owner) => SkillFactory.Create(0, id, values, owner, false);

    /// <summary>
    /// No requirement, given as null or as an empty list, passes in both modes. With 101 and 102
    /// required and 102 built, "any one" passes and "all" fails.
    /// </summary>
    [Theory]
    [InlineData(new[] { 101, 102 }, new[] { 102 }, false, true)]
    [InlineData(new[] { 101, 102 }, new[] { 102 }, true, false)]
    [InlineData(new[] { 101, 102 }, new[] { 101, 102 }, true, true)]
    [InlineData(new int[0], new int[0], true, true)]
    [InlineData(new int[0], new int[0], false, true)]
    [InlineData(null, new int[0], true, true)]
    public void Building_needs_all_required_facilities_and_making_any_one(int[]? required, int[] built, bool requireAll, bool expected)
    {
        using var f = new EconomyFixture();
        FacilityManager.Instance.SetLayout(new FacilityLists { builtFacilityIds = built }, 100);
        Assert.Equal(expected, FacilityManager.Instance.CheckRequired(required, requireAll));
    }

    [Fact]
    public void Build_and_make_checks_count_only_materials_held_and_need_their_facilities()
    {
        using var f = new EconomyFixture(new Dictionary<string, string>
        {
            // Product 50's first material pair has id 0: its second pair is never read, so it has no recipe.
            ["Production"] = File.ReadAllText(Path.Combine(Tarnwick.Game.Tests.SampleData.SampleTables.TableFolder, "Production.csv")) +
                             "50,1,50,1,,,1,1,,0,0,21,3,0,0\n51,1,51,1,\"101,102\",,1,1,,21,1,0,0,0,0\n",
        });
        var facilities = GameTables.Instance.Facility!;
        var products = GameTables.Instance.Production!;
        var stock = ProductionManager.Instance;
        var home = FacilityManager.Instance;
        // A product with an empty recipe can't be made; it does not count as free.
        Assert.Empty(products.GetRow(50).resources);
        Assert.False(stock.CanMake(products.GetRow(50)));

        // Facility 102 needs 101 built and materials 21 ×2 and 22 ×1; 101 needs nothing and costs nothing.
        home.SetLayout(new FacilityLists(), 100);
        stock.SetAll(new Dictionary<int, int> { [21] = 2, [22] = 1 });
        Assert.True(home.CanBuild(facilities.GetRow(101)));
        Assert.False(home.CanBuild(facilities.GetRow(102)));
        home.SetLayout(new FacilityLists { builtFacilityIds = [101] }, 100);
        Assert.True(home.CanBuild(facilities.GetRow(102)));
        // One missing material is enough to refuse, although both units of 21 are still there and
        // 101 is built.
        stock.SetAmount(22, 0);
        Assert.False(home.CanBuild(facilities.GetRow(102)));

        // Product 51 needs 101 or 102 built and one 21; product 4 needs no facility.
        Assert.True(stock.CanMake(products.GetRow(51)));
        // Product 51 was makeable with 101 and is now with 102 instead: for making, one facility
        // of the list is enough. With none built it fails, though a 21 is still in stock.
        home.SetLayout(new FacilityLists { builtFacilityIds = [102] }, 100);
        Assert.True(stock.CanMake(products.GetRow(51)));
        home.SetLayout(new FacilityLists(), 100);
        Assert.False(stock.CanMake(products.GetRow(51)));
        Assert.True(stock.CanMake(products.GetRow(4)));
        // With the stock emptied, product 4 fails on its materials, which shows that the success
        // above was not for lack of a recipe.
        stock.SetAll([]);
        Assert.False(stock.CanMake(products.GetRow(4)));

        // An item the stock does not list is never covered, even at a cost of 0.
        Assert.False(stock.HasEnough(new Dictionary<int, ModifiableValue> { [21] = new() }));
        // An empty cost list has nothing to fail on, so it is covered even by an empty stock. This
        // differs from CanMake, which refuses a product without a recipe.
        Assert.True(stock.HasEnough([]));
    }

    [Fact]
    public void A_description_fills_its_effect_lines_or_drops_the_placeholder_with_its_line_break()
    {
        using var f = new EconomyFixture();
        const string Kitchen = "A bigger kitchen with room for more cooks.";
        var facility = new FacilityRecord { id = 102 };
        // The effect lines follow the order of the skills, not their ids: 104 gives the capacity
        // line, then 101 the food line.
        facility.skills = [Skill(104, [1], facility), Skill(101, [20], facility)];
        Assert.Equal(Kitchen + "\nHome capacity +1\nFood +20", facility.Describe(true));
        Assert.Equal(Kitchen, facility.Describe(false));
        facility.skills = [];
        // With effects asked for but no skills, the placeholder becomes an empty text and its line
        // break stays. Describe(false) removes both.
        Assert.Equal(Kitchen + "\n", facility.Describe(true));
        Assert.Equal("FacilityIcon/102", facility.IconName);

        const string Water = "Clear, cold water from the spring that quenches thirst.";
        var product = new ProductionRecord { id = 2 };
        // Skill 102 gives no line in a product's text. A line break follows a skill's line unless
        // that skill is the last in the list, so the order matters: 102 then 210 ends cleanly,
        // while 210 then 102 leaves a trailing break.
        product.skills = [Skill(102, [20], product), Skill(210, [], product)];
        Assert.Equal(Water + "\nA quiet blessing", product.Describe(true));
        product.skills = [Skill(210, [], product), Skill(102, [20], product)];
        Assert.Equal(Water + "\nA quiet blessing\n", product.Describe(true));
        Assert.Equal(Water, product.Describe(false));
        Assert.Equal(Water + "\nmine", product.DescribeWith("mine"));

        product.skills = [Skill(210, [], product), Skill(109, [1, 2], product)];
        Assert.Equal("A quiet blessing\n", product.EffectLines());
        // Neither skill has a line to show, so the result is empty, without stray line breaks.
        product.skills = [Skill(101, [1], product), Skill(109, [1, 2], product)];
        Assert.Equal("", product.EffectLines());
    }

    [Fact]
    public void Material_costs_pass_through_the_home_skills_and_repair_costs_do_not()
    {
        using var f = new EconomyFixture();
        var facilities = GameTables.Instance.Facility!;
        // A buff of the whole home: material 21 costs one less.
        BuffManager.Instance.SetServerBuffs(new BuffStateRecord { skills = [new SkillInstanceRecord { commonSkillId = 12, skillId = 201, values = [-1, 21] }] });
        // Facility 102 costs 21 ×2 and 22 ×1. The buff's values [-1, 21] take one off material 21
        // alone, giving 1 and 1, while the repair costs still read 21 ×2 under the same buff.
        var costs = facilities.GetRow(102).MaterialCosts();
        Assert.Equal([(21, 1), (22, 1)], costs.Select(c => (c.Key, c.Value.Value)));
        Assert.Equal([(21, 2), (22, 1)], FacilityManager.Instance.RepairCosts().Select(c => (c.Key, c.Value.Value)));
    }
}
