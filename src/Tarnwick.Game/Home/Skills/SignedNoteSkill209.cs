/*
 * Formats A through Signed before it goes into the text, and overrides no effect hook.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Text only, A signed.</summary>
public sealed class SignedNoteSkill209 : SkillBase
{
    public int A;

    protected override void OnValuesChanged(long[] newValues) => Take(newValues, 0, ref A);

    public override string Describe() => Text("@A", Signed(A));
}
