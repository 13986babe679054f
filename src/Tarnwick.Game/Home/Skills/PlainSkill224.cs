using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>The generic text and no effect.</summary>
public sealed class PlainSkill224 : SkillBase
{
}
