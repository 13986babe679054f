using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Every member's fight costs A percent more mental; the skill is team-wide.</summary>
public sealed class TeamFightMentalCostSkill : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues)
    {
        teamWide = true;
        Take(newValues, 0, ref A);
    }

    public override string Describe() => Text("@A", Signed(A));

    public override void ApplyToFightPreview(FightPreview preview, HomeMember? member)
    {
        foreach (var cost in preview.memberCosts.Values) cost.Mental.AddPercent(A);
    }
}
