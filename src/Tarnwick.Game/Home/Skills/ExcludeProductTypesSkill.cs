using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>The member may not eat products of the listed types.</summary>
public sealed class ExcludeProductTypesSkill : SkillBase
{
    public List<int> items = [];

    protected override void OnValuesChanged(long[] newValues) => items = AllInts(newValues);

    public override void ModifyEdibleProducts(List<ProductionRecord> products) =>
        products.RemoveAll(p => p.type2.Exists(items.Contains));
}
