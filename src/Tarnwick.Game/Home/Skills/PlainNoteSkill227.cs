/*
 * Keeps value 0 as a long, so the text can show numbers beyond the int range.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Text only, A a 64-bit number.</summary>
public sealed class PlainNoteSkill227 : SkillBase
{
    public long A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", A);
}
