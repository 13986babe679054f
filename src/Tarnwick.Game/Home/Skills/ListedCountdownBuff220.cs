using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A team-wide buff of B turns; listed in a product's eat description, with a countdown from the server.</summary>
public sealed class ListedCountdownBuff220 : SkillBase
{
    public int A;
    public int B;

    public ListedCountdownBuff220() => teamWide = true;

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        Take(newValues, 1, ref B);
    }

    public override string Describe() => fromServer ? WithCountdown(Text("@A", A, "@B", B), B) : Text("@A", A, "@B", B);

    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => ListIn(description);
}
