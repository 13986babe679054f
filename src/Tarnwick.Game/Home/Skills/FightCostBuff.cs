using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>
/// A fight costs A percent more of one need (food, water or mental, as the subclass picks it); from the server it is a
/// buff of B turns with a countdown.
/// </summary>
public abstract class FightCostBuff : SkillBase
{
    public int A;
    public int B;

    /// <summary>The need of a member's fight cost that this buff changes.</summary>
    protected abstract ModifiableValue CostOf(BuffDescription cost);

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
            foreach (var cost in preview.memberCosts.Values) CostOf(cost).AddPercent(A);
        }
        else if (preview.memberCosts.TryGetValue(member, out var cost)) CostOf(cost).AddPercent(A);
    }

    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => ListIn(description);
}
