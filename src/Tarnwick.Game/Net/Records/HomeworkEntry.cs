using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Foundation;
using Tarnwick.Net;

namespace Tarnwick.Net.Records;

/// <summary>One open quest of the player: its id and its progress.</summary>
public sealed class HomeworkEntry
{
    public int id;

    /// <summary>Progress towards the target; arrives as a 16-bit value.</summary>
    public int progress;

    public HomeworkEntry() { }

    public HomeworkEntry(int id, int progress)
    {
        this.id = id;
        this.progress = progress;
    }

    /// <summary>The quest id (32-bit) at <paramref name="start"/>, the progress (16-bit) after it; returns start + 2.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        id = list.GetInt(start);
        progress = list.GetShort(start + 1);
        return start + 2;
    }

    /// <summary>The quest's row, or none when the quest table does not have it.</summary>
    public HomeworkRow? GetRow() => GameTables.Instance.Homework?.Find(id);

    /// <summary>The count the quest goes up to (0 when its row or its parameters are missing).</summary>
    public int GetTarget() => GetRow()?.GetTarget() ?? 0;

    public bool IsComplete() => progress == GetTarget();

    public string GetTitle() => Localization.Instance.GetText("Homework_" + id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The time left of a quest with a time window, empty for one without.</summary>
    public string GetTimeLeftText() =>
        GetRow() is { StartTime: >= 1, EndTime: >= 1 } row ? TimeStamp.HomeworkRemainingText(row.EndTime) : "";
}
