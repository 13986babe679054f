using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A fight costs A percent more mental; from the server it is a buff of B turns with a countdown.</summary>
public sealed class FightMentalCostBuff : SkillBase
{
    public int A;
    public int B;

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        if (newValues.Length >= 2) Take(newValues, 1, ref B);
    }

    public override string Describe() => fromServer ? WithCountdown(Text("@A", Signed(A)), B) : Text("@A", Signed(A));

    /// <summary>The member's cost; with no member (a skill of the whole home) every member's.</summary>
    public override void ApplyToFightPreview(FightPreview preview, HomeMember? member)
    {
        if (member is null)
        {
            foreach (var cost in preview.memberCosts.Values) cost.Mental.AddPercent(A);
        }
        else if (preview.memberCosts.TryGetValue(member, out var cost)) cost.Mental.AddPercent(A);
    }

    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => ListIn(description);
}
