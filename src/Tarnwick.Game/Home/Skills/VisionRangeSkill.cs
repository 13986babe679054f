/*
 * Copies a skill value into A, which is then added flat to the vision range passed in.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>The holder sees A percent further.</summary>
public sealed class VisionRangeSkill : SkillBase
{
    public int A;

    /// <summary>
    /// Index 0 of newValues is meant for A; ref lets Take write the field directly.
    /// </summary>
    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override void ModifyVisionRange(ModifiableValue range) => range.AddFlat(A);
}
