/*
 * Shows A as a number, while B is a production id that is looked up to show the product's
 * localized name.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;

namespace Tarnwick.Home.Skills;

/// <summary>A note naming A and product B; no effect.</summary>
public sealed class ProductNoteSkill206 : SkillBase
{
    public int A;
    public int B;

    protected override void OnValuesChanged(long[] newValues)
    {
        Take(newValues, 0, ref A);
        Take(newValues, 1, ref B);
    }

    public override string Describe() => Text("@A", A, "@B", Localization.Instance.GetProductionName(B));
}
