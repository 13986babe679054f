using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A fight costs A more water.</summary>
public sealed class FightWaterFlatSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", Signed(A));

    /// <summary>The member's cost; with no member (a skill of the whole home) every member's.</summary>
    public override void ApplyToFightPreview(FightPreview preview, HomeMember? member)
    {
        if (member is null)
        {
            foreach (var cost in preview.memberCosts.Values) cost.Water.AddFlat(A);
        }
        else if (preview.memberCosts.TryGetValue(member, out var cost)) cost.Water.AddFlat(A);
    }
}
