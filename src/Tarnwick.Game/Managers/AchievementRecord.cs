namespace Tarnwick.Managers;

/// <summary>
/// One snapshot of the player's achievement state as the lobby reported it, built afresh from each reply (its lists are
/// copies) and never changed in place.
/// </summary>
public sealed class AchievementRecord
{
    /// <summary>The player id the lobby echoed; kept only.</summary>
    public int playerId;

    /// <summary>Achievement indices (ids of "Table/Achievement" rows) whose condition is met.</summary>
    public List<int> unlockableIndices = [];

    /// <summary>Achievement indices the player has unlocked.</summary>
    public List<int> unlockedIndices = [];

    /// <summary>The progress counters, in reply order.</summary>
    public List<AchievementProgress> progresses = [];

    /// <summary>The point total an unlock reply carried; 0 in a record of a query reply.</summary>
    public int points;

    /// <summary>The record of a reply; <paramref name="points"/> is the unlock reply's total, or 0.</summary>
    public static AchievementRecord From(AchievementStateReply reply, int points)
    {
        ArgumentNullException.ThrowIfNull(reply);
        return new AchievementRecord
        {
            playerId = reply.playerId,
            unlockableIndices = [.. reply.unlockableIndices],
            unlockedIndices = [.. reply.unlockedIndices],
            progresses = [.. reply.progresses.Select(p => new AchievementProgress { type = p.type, count = p.count })],
            points = points,
        };
    }
}
