/*
 * Checks the achievement manager against a fake lobby server, from the request sent to the record,
 * points, callbacks and locks left by the reply. A test calls the manager, then Answer builds the
 * binary reply, scrambles it, acknowledges the request and steps the host so that the reply is
 * handled. Replies are matched by emit number, which starts at 0 in each test, so a second request
 * is answered as 1. The manager is a shared singleton, used while the connected fixture is in
 * place.
 */
using Tarnwick.Game.Tests.Net.Clients;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

public sealed class AchievementManagerTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in the order they are written, so the fixture exists before the
    /// singleton below is read.
    /// </summary>
    readonly LobbyFixture f = new();
    readonly AchievementManager achievements = AchievementManager.Instance;

    public AchievementManagerTests() => f.ConnectLobby();

    public void Dispose() => f.Dispose();


    /// <summary>
    /// Writes a fixed leading number, then three lists, each behind its length, and the points only
    /// when given. For [101, 102], [101], [(1, 7)] and 30, the ints after the first are 2, 101,
    /// 102, 1, 101, 1, 1, 7, 30.
    /// </summary>
    void Answer(int emit, string name, int[] unlockable, int[] unlocked, (int, int)[] progress, int? points = null)
    {
        var b = new PacketBuilder();
        b.AddInt(200001);
        b.AddInt(unlockable.Length);
        foreach (int i in unlockable) b.AddInt(i);
        b.AddInt(unlocked.Length);
        foreach (int i in unlocked) b.AddInt(i);
        b.AddInt(progress.Length);
        foreach (var (type, count) in progress)
        {
            b.AddInt(type);
            b.AddInt(count);
        }

        // Leaving the points out makes a reply of the state alone, which is how the refused unlock
        // below is told from a granted one.
        if (points is { } p) b.AddInt(p);
        byte[] bytes = b.ToBytes();
        // Scrambles the array in place with the message's name, so the name must be that of the
        // request being answered.
        SocketTextCodec.Scramble(bytes, name);
        f.Server.Acknowledge(emit, bytes);
        f.Host.Step(1);
    }

    [Fact]
    public void No_record_before_the_first_reply_and_an_empty_reply_counts_nothing()
    {
        Assert.Null(achievements.GetRecord());
        Assert.False(achievements.HasUnseen);
        int changed = 0;
        achievements.Changed += () => changed++;
        achievements.QueryAchievements();
        Assert.Contains(RequestLocks.Instance.Locks, l => ReferenceEquals(l.Owner, achievements) && l.Tag == "QueryAchievement" && l.Kind == 1);
        Answer(0, "QueryAchievement", [], [], []);
        var record = achievements.GetRecord()!;
        Assert.Empty(record.unlockableIndices);
        Assert.Equal(0, record.points);
        Assert.Equal(0, AchievementManager.CountUnlockable(record));
        Assert.False(achievements.HasUnseen);
        Assert.Equal(1, changed);
        Assert.False(RequestLocks.Instance.HasLockOf(achievements));
    }

    /// <summary>
    /// Entries are counted, not distinct ids: 201 listed twice gives 2. With 101 and 102 unlockable
    /// and 101 already unlocked, 1 is left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 101, 102 }, new[] { 101 }, 1)]
    [InlineData(new[] { 201, 201 }, new int[0], 2)]
    [InlineData(new[] { 101 }, new[] { 101 }, 0)]
    public void Unlockable_indices_count_unless_unlocked(int[] unlockable, int[] unlocked, int expected)
    {
        var record = new AchievementRecord { unlockableIndices = [.. unlockable], unlockedIndices = [.. unlocked] };
        Assert.Equal(expected, AchievementManager.CountUnlockable(record));
    }

    [Fact]
    public void An_unlock_replaces_the_points_even_with_a_lower_total_and_hands_the_record_over()
    {
        // Starts above the reply's 30, so adding (530) or keeping the higher value (500) would
        // both fail.
        achievements.SetPoints(500);
        AchievementRecord? handed = null;
        achievements.UnlockAchievement(101, r => handed = r);
        Assert.Equal(("UnlockAchievement", "[101]"), f.SentOne());
        Answer(0, "UnlockAchievement", [101, 102], [101], [(1, 7)], points: 30);
        Assert.Equal(30, achievements.GetPoints());
        Assert.Same(handed, achievements.GetRecord());
        Assert.Equal(30, handed!.points);
        Assert.Equal((1, 7), (handed.progresses[0].type, handed.progresses[0].count));
        Assert.True(achievements.HasUnseen);
    }

    [Fact]
    public void A_refused_unlock_is_the_state_alone_told_as_a_refusal_with_the_points_kept()
    {
        achievements.SetPoints(500);
        AchievementRecord? granted = null, refused = null;
        achievements.UnlockAchievement(201, r => granted = r, r => refused = r);
        // No points are passed and 201 is missing from the unlocked list, so the refusal callback
        // runs, the record is still replaced and the 500 points stay.
        Answer(0, "UnlockAchievement", [101, 201], [101], [(1, 2)]);
        Assert.False(RequestLocks.Instance.HasLockOf(achievements));
        Assert.Null(granted);
        Assert.Same(refused, achievements.GetRecord());
        Assert.Equal([101], refused!.unlockedIndices);
        Assert.Equal(500, achievements.GetPoints());
    }

    [Fact]
    public void A_malformed_reply_releases_the_wait_and_keeps_the_record()
    {
        achievements.QueryAchievements();
        Answer(0, "QueryAchievement", [102], [], []);
        var kept = achievements.GetRecord();
        bool called = false;
        achievements.UnlockAchievement(102, _ => called = true);
        // Acknowledges the second request with no body, which cannot be read as a record. The lock
        // must still go, or the wait would never end.
        f.Server.Acknowledge(1);
        f.Host.Step(1);
        Assert.False(RequestLocks.Instance.HasLockOf(achievements));
        Assert.Same(kept, achievements.GetRecord());
        Assert.False(called);
    }

    [Fact]
    public void The_rows_come_from_the_tables_in_their_order()
    {
        // The order is not that of the ids, so sorting the rows by id would break this.
        Assert.Equal([101, 201, 102, 103, 202], AchievementManager.GetAchievementRows().Select(r => r.Id));
        Assert.Equal([1, 2, 3], AchievementManager.GetPointRows().Select(r => r.id).Take(3));
    }
}
