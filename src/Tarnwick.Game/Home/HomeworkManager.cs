using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Net;

namespace Tarnwick.Home;

/// <summary>The player's quests: the open entries, their groups and which are new.</summary>
public sealed class HomeworkManager : LazySingleton<HomeworkManager>
{
    public event Action? Changed;

    public HomeworkStateRecord state = new();

    /// <summary>Quest ids of the last state, in order.</summary>
    public List<int> questIds = [];

    /// <summary>Quest ids that were not in the state before.</summary>
    public List<int> newQuestIds = [];

    public void ApplyHomeworkState(HomeworkStateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        state = record;
        var ids = record.entries.ConvertAll(e => e.id);
        newQuestIds = ids.FindAll(id => !questIds.Contains(id));
        questIds = ids;
        Changed?.Invoke();
    }

    public void OnRefreshHomework(HomeworkStateRecord record)
    {
        RequestLocks.Instance.PopLocksOf(this);
        ApplyHomeworkState(record);
    }
}
