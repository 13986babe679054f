using Tarnwick.Net;

namespace Tarnwick.Home;

/// <summary>One open quest of the player: its id and its progress.</summary>
public sealed class HomeworkEntry
{
    public int id;

    /// <summary>Progress towards the target; arrives as a 16-bit value.</summary>
    public int progress;

    /// <summary>The quest id (32-bit) at <paramref name="start"/>, the progress (16-bit) after it; returns start + 2.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        id = list.GetInt(start);
        progress = list.GetShort(start + 1);
        return start + 2;
    }
}
