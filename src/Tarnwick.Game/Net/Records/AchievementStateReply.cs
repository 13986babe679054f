using System.Globalization;

namespace Tarnwick.Net.Records;

/// <summary>The player's achievement state (acknowledgement of "QueryAchievement" and "UpdateAchievement").</summary>
public class AchievementStateReply
{
    public int playerId;
    public int[] unlockableIndices = [];
    public int[] unlockedIndices = [];
    public AchievementProgress[] progresses = [];

    /// <summary>
    /// The 32-bit player id, then three 32-bit counted arrays: unlockable indices, unlocked
    /// indices and (type, count) pairs. Returns start + 4 + a + b + 2c.
    /// </summary>
    public virtual int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        playerId = list.GetInt(i++);
        unlockableIndices = list.IntArray(ref i, Width.I32, Width.I32);
        unlockedIndices = list.IntArray(ref i, Width.I32, Width.I32);
        int c = list.CheckArrayCount(i, list.GetInt(i), 2);
        i++;
        progresses = new AchievementProgress[c];
        for (int k = 0; k < c; k++)
        {
            progresses[k] = new AchievementProgress { type = list.GetInt(i), count = list.GetInt(i + 1) };
            i += 2;
        }

        return i;
    }

    public override string ToString()
    {
        string progressText = progresses.Length == 0
            ? "[None]"
            : progresses.Aggregate(string.Empty, (text, p) => text + "\n" + p);
        return string.Format(
            CultureInfo.InvariantCulture,
            "PlayerId: {0} unlockableIndicesDesc: [{1}] unlockedIndicesDesc: [{2}] progressesDesc: [{3}]",
            playerId,
            Fold(unlockableIndices),
            Fold(unlockedIndices),
            progressText);
    }

    // The separator stands before every index, the first one included.
    static string Fold(int[] indices) => indices.Length == 0
        ? "None"
        : indices.Aggregate(string.Empty, (text, index) => string.Format(CultureInfo.InvariantCulture, "{0}, {1}", text, index));
}
