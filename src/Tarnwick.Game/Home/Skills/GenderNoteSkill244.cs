/*
 * Shows gender A by its localized name, found under the text key "Gender_" plus the number, so A =
 * 2 looks up "Gender_2"; B goes in as a number.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>Text only: the gender A by name, and B.</summary>
public sealed class GenderNoteSkill244 : SkillBase
{
    public int A;
    public int B;

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        Take(newValues, 1, ref B);
    }

    public override string Describe() =>
        Text("@A", Localization.Instance.GetText("Gender_" + A.ToString(System.Globalization.CultureInfo.InvariantCulture)), "@B", B);
}
