using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A product effect that lists itself in the eat description.</summary>
public sealed class ListedProductEffect : SkillBase
{
    public override void ApplyToEating(BuffDescription description, ProductionRecord product) => ListIn(description);
}
