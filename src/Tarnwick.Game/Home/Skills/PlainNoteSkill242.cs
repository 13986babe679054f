/*
 * Puts value 0 into the text as an int, without Signed, and overrides no effect hook.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Text only, A plain.</summary>
public sealed class PlainNoteSkill242 : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", A);
}
