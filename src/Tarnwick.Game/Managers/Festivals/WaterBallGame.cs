using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers.Festivals;

/// <summary>
/// The targets of the water-ball play the server scheduled, the order in which the player hit them, and the score by
/// the festival's rules (points per good and bad hit, the combo table, the multiplier of the bonus).
/// </summary>
public sealed class WaterBallGame
{
    List<WaterBallTargetData> targets = [];
    ActivityParamWaterBall? rules;
    int nextOrder = 1;

    public List<WaterBallTargetData> Targets => targets;

    public ActivityParamWaterBall? Rules => rules;

    public void SetRules(ActivityParamWaterBall row) => rules = row;

    public void SetData(long[][] rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var parsed = new List<WaterBallTargetData>(rows.Length);
        foreach (var row in rows)
            if (WaterBallTargetData.Parse(row) is { } target) parsed.Add(target);
        targets = parsed;
    }

    public void ResetOrder() => nextOrder = 1;

    /// <summary>The target hit next takes the next order number; a target not in the list is logged and changes nothing.</summary>
    public void MarkHit(int targetId)
    {
        var target = targets.Find(t => t.targetId == targetId);
        if (target is null)
        {
            Log.Warning($"water-ball target {targetId} is not in the play's {targets.Count} targets; hit ignored");
            return;
        }

        target.order = nextOrder++;
    }

    public List<int> GetHitOrders() => targets.ConvertAll(t => t.order);

    /// <summary>Points for a good hit, or the negated points of a bad one; 0 without rules.</summary>
    public int PointsFor(bool good) => rules?.GetShotScore(good) ?? 0;

    public int ComboBonus(int combo) => rules?.GetComboBonus(combo) ?? 0;

    /// <summary>
    /// The score of the hits in hit order: each hit adds its points (never below 0) and then its combo's bonus; a bad
    /// hit ends the combo. <paramref name="applyMultiplier"/> multiplies the score (not the hit and miss points).
    /// </summary>
    public WaterBallScore GetResult(bool applyMultiplier)
    {
        var result = new WaterBallScore();
        int combo = 0;
        foreach (var target in targets.Where(t => t.order > 0).OrderBy(t => t.order))
        {
            if (target.good)
            {
                result.hits++;
                combo++;
            }
            else
            {
                result.misses++;
                combo = 0;
            }

            result.score = Math.Max(0, result.score + PointsFor(target.good));
            int bonus = ComboBonus(combo);
            result.comboBonus += bonus;
            result.score += bonus;
        }

        result.hitPoints = PointsFor(true) * result.hits;
        result.missPoints = PointsFor(false) * result.misses;
        if (applyMultiplier) result.score *= rules?.Bonus ?? 1;
        if (result.score < 0) result.score = 0;
        return result;
    }
}
