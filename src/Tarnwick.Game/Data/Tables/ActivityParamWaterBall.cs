namespace Tarnwick.Data.Tables;

/// <summary>The parameters of a water-ball activity (ids 1001 to 2000).</summary>
public sealed class ActivityParamWaterBall : ActivityParam
{
    public List<int> ShotScores = [];
    public List<KeyValuePair<int, int>> ComboBonus = [];
    public int[] PairA1 = [0, 0];
    public int[] PairA2 = [0, 0];
    public int ValueA;
    public int[] PairB1 = [0, 0];
    public int[] PairB2 = [0, 0];
    public int ValueB;
    public int PlayTimeMs;
    public int ValueC;
    public int[] ExtraPlay = [0, 0];

    internal override void ParseParameter(string[] parts)
    {
        ShotScores = Part(parts, 0).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Int).ToList();
        if (ShotScores.Count < 2) throw new FormatException("the shot scores need a hit and a miss score");
        ComboBonus = Pairs(Part(parts, 1));
        (PairA1, PairA2) = TwoPairs(Part(parts, 2));
        ValueA = Int(Part(parts, 3));
        (PairB1, PairB2) = TwoPairs(Part(parts, 4));
        ValueB = Int(Part(parts, 5));
        PlayTimeMs = Int(Part(parts, 6));
        ValueC = Int(Part(parts, 7));
        ExtraPlay = TwoInts(Part(parts, 8));
    }

    /// <summary>The score of a hit, or the score lost on a miss (negated).</summary>
    public int GetShotScore(bool hit) => hit ? ShotScores[0] : -ShotScores[1];

    /// <summary>The value of the last pair, in cell order, whose threshold the combo has reached; 0 when none.</summary>
    public int GetComboBonus(int comboLength)
    {
        var bonus = 0;
        foreach (var (threshold, value) in ComboBonus)
            if (threshold <= comboLength) bonus = value;
        return bonus;
    }

    public int GetExtraPlayCost() => ExtraPlay[0];

    public int GetExtraPlayCount() => ExtraPlay[1];
}
