using Tarnwick.Home;

namespace Tarnwick.UI.Battle;

/// <summary>A character's skill as its effect-bar icon reads it.</summary>
public sealed class HudSkillView(SkillBase skill) : IHudSkill
{
    public SkillBase Skill { get; } = skill;
    public int Id => Skill.commonSkillId;
    public long StartTime => Skill.TimerStart();
    public long EndTime => Skill.TimerEnd();
    public int Count => Skill.Counter();
    public string GetDescription() => Skill.GetDisplayText();
}
