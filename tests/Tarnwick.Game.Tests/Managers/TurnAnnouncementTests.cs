using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>What a turn result tells beyond the home's state: the season points it brought and the quests it completed.</summary>
public sealed class TurnAnnouncementTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>A turn result with no lists but its events (kind, id, values) and an empty quest block.</summary>
    static List<object?> Turn(params (byte Kind, int Id, int[] Values)[] events)
    {
        var list = new List<object?> { (short)0, (short)0, 1, 0, (byte)100, (short)0, (short)0, (short)0, (short)0, (byte)0, (short)events.Length };
        foreach (var (kind, id, values) in events)
        {
            list.AddRange([kind, id, (byte)values.Length]);
            list.AddRange(values.Cast<object?>());
        }
        list.AddRange([(short)0, (short)0, (short)0, 0, (short)0, (short)0, (short)0, (short)0, (short)0, (byte)0, (byte)0]);
        return list;
    }

    [Fact]
    public void Season_points_of_the_running_season_are_taken_and_each_completed_quest_is_queued_once_per_battle()
    {
        SeasonManager.Instance.SetSeason(new SeasonState { seasonId = 1, endTime = long.MaxValue, points = 40 });
        int changes = 0;
        SeasonManager.Instance.SeasonChanged += () => changes++;
        var turn = Turn((26, 5, []), (22, 60, [1]), (26, 1, []));
        BattleResultManager.Instance.OnTurnResult(turn);
        // The same turn again on the other connection tells nothing twice.
        BattleResultManager.Instance.OnTurnResult(turn);
        Assert.Equal((60, 1), (SeasonManager.Instance.GetPoints(), changes));
        var queued = new List<(PopupKind, int)>();
        while (PopupQueue.Instance.TryDequeue() is { } item) queued.Add((item.kind, item.id));
        Assert.Equal([(PopupKind.Quest, 5), (PopupKind.Quest, 1)], queued);

        // The next battle's turn is told again; points of another season are not taken.
        BattleResultManager.Instance.Clear();
        BattleResultManager.Instance.OnTurnResult(Turn((22, 90, [2]), (26, 3, [])));
        Assert.Equal(60, SeasonManager.Instance.GetPoints());
        Assert.Equal((PopupKind.Quest, 3), PopupQueue.Instance.TryDequeue() is { } next ? (next.kind, next.id) : default);
    }
}
