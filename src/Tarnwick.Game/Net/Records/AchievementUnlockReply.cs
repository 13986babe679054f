namespace Tarnwick.Net.Records;

/// <summary>The achievement state after an unlock (acknowledgement of "UnlockAchievement").</summary>
public sealed class AchievementUnlockReply : AchievementStateReply
{
    /// <summary>The achievement point total after the unlock.</summary>
    public int points;

    /// <summary>
    /// Whether the lobby unlocked it: a refused unlock is answered with the state alone, without the point total that
    /// ends an unlock's answer.
    /// </summary>
    public bool granted;

    /// <summary>
    /// The state reply's layout followed by the 32-bit points; returns start + 5 + a + b + 2c, or start + 4 + a + b + 2c
    /// for a refusal (the state alone, <see cref="granted"/> false).
    /// </summary>
    public override int Read(IReadOnlyList<object?> list, int start)
    {
        int i = base.Read(list, start);
        granted = i < list.Count;
        if (!granted) return i;
        points = list.GetInt(i);
        return i + 1;
    }
}
