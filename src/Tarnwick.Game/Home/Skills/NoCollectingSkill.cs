/*
 * Refuses collecting whatever its values are, and shows its text without filling in any of them.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>The member cannot go collecting.</summary>
public sealed class NoCollectingSkill : SkillBase
{
    public override string Describe() => Localization.Instance.GetText(TextKey);

    public override bool AllowsCollecting() => false;
}
