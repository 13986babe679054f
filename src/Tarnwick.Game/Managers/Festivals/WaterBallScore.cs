namespace Tarnwick.Managers.Festivals;

/// <summary>The score of a water-ball play and its parts.</summary>
public sealed class WaterBallScore
{
    public int score;
    public int hits;
    public int misses;
    public int comboBonus;
    public int hitPoints;
    public int missPoints;
}
