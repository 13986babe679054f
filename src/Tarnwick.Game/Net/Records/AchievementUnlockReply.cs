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

    // Read as the whole acknowledgement, which may be the state alone (see ReadAnswer).
    bool mayBeRefusal;

    /// <summary>The state reply's layout followed by the 32-bit points; returns start + 5 + a + b + 2c.</summary>
    public override int Read(IReadOnlyList<object?> list, int start)
    {
        int i = base.Read(list, start);
        if (mayBeRefusal && i == list.Count) return i;
        points = list.GetInt(i);
        granted = true;
        return i + 1;
    }

    /// <summary>
    /// The acknowledgement of "UnlockAchievement" from element 0: the unlock's reply, or the lobby's refusal, the state
    /// alone with nothing after it (<see cref="granted"/> false, the points 0).
    /// </summary>
    public static AchievementUnlockReply ReadAnswer(IReadOnlyList<object?> list)
    {
        var reply = new AchievementUnlockReply { mayBeRefusal = true };
        reply.Read(list, 0);
        return reply;
    }
}
