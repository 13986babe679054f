namespace Tarnwick.Net.Records;

/// <summary>The achievement state after an unlock (acknowledgement of "UnlockAchievement").</summary>
public sealed class AchievementUnlockReply : AchievementStateReply
{
    /// <summary>The achievement point total after the unlock.</summary>
    public int points;

    /// <summary>The state reply's layout followed by the 32-bit points; returns start + 5 + a + b + 2c.</summary>
    public override int Read(IReadOnlyList<object?> list, int start)
    {
        int i = base.Read(list, start);
        points = list.GetInt(i);
        return i + 1;
    }
}
