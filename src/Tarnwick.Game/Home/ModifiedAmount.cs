namespace Tarnwick.Home;

/// <summary>
/// An amount with modifiers: base amounts, added amounts and percentages. The total is the ceiling of
/// (base + added) × (100 + percent) ÷ 100, and never below 1 while there is a base of at least 1.
/// </summary>
public sealed class ModifiedAmount
{
    public readonly List<int> baseAmounts = [];
    public readonly List<int> addedAmounts = [];
    public readonly List<int> percentModifiers = [];
    public bool recompute = true;
    int total;
    int baseTotal;
    int bonus;

    public ModifiedAmount() { }

    public ModifiedAmount(int amount) => baseAmounts.Add(amount);

    public int Base => baseTotal;

    public int Bonus => bonus;

    public int Value
    {
        get
        {
            if (!recompute) return total;
            var sumBase = baseAmounts.Sum();
            var added = addedAmounts.Sum();
            var percent = 100 + percentModifiers.Sum();
            total = (int)MathF.Ceiling((float)(sumBase + added) * percent / 100f);
            if (total < 1 && baseAmounts.Count > 0 && sumBase >= 1) total = 1;
            baseTotal = sumBase;
            bonus = total - sumBase;
            return total;
        }
    }
}
