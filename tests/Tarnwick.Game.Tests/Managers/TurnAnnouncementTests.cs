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

    static List<(PopupKind, int)> Queued()
    {
        var queued = new List<(PopupKind, int)>();
        while (PopupQueue.Instance.TryDequeue() is { } item) queued.Add((item.kind, item.id));
        return queued;
    }

    static TurnEventRecord[] Events(params int[] quests) => [.. quests.Select(q => new TurnEventRecord { kind = 26, id = q, values = [] })];

    [Fact]
    public void A_held_result_told_again_announces_only_what_it_did_not_hold_before_and_a_new_result_announces_all()
    {
        var results = BattleResultManager.Instance;
        results.OnTurnResult(Turn((26, 5, [])));
        Assert.Equal([(PopupKind.Quest, 5)], Queued());

        // The next login tells the untaken result again: it is held for the screen, told nothing twice.
        results.ApplyTurnEvents(Events(5));
        Assert.True(results.HasResult());
        Assert.Empty(Queued());
        // A second round before it was taken: the held result grows, and only its new events are announced.
        results.Clear();
        results.OnTurnResult(Turn((26, 5, []), (26, 1, [])));
        Assert.Equal([(PopupKind.Quest, 1)], Queued());
        // What is remembered is saved with the profile, so a restart's login tells nothing twice either.
        Assert.StartsWith("2:", PlayerProfile.Instance.announcedTurnEvents, StringComparison.Ordinal);

        // Taken (a login holds none), the next result is another one: all of it is announced.
        results.ApplyTurnEvents([]);
        results.ApplyTurnEvents(Events(5));
        Assert.Equal([(PopupKind.Quest, 5)], Queued());
        // A result that does not open with what was told is another one too.
        results.ApplyTurnEvents(Events(3, 5));
        Assert.Equal([(PopupKind.Quest, 3), (PopupKind.Quest, 5)], Queued());
    }
}
