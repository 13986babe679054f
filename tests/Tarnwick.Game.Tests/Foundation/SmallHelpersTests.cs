/*
 * Checks rounding, the popup queue and stamp icon paths. The cases build their values in place, so
 * no host or table has to be set up first.
 */
using Tarnwick.Foundation;

namespace Tarnwick.Game.Tests.Foundation;

public class SmallHelpersTests
{
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(-2.5f, -3)]
    [InlineData(3.5f, 4)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(-0.5f, -1)]
    [InlineData(0.5f, 1)]
    [InlineData(1.49f, 1)]
    [InlineData(4.5f, 5)] // banker's rounding would give 4
    public void RoundHalfAwayFromZero(float value, int expected) =>
        Assert.Equal(expected, RoundingUtil.RoundHalfAwayFromZero(value));

    [Fact]
    public void Popup_queue_is_first_in_first_out_and_an_empty_dequeue_returns_nothing()
    {
        // A new queue starts empty, so TryDequeue gives null and HasPending is false before
        // anything is queued.
        var q = new PopupQueue();
        Assert.Null(q.TryDequeue());
        Assert.False(q.HasPending());
        q.Enqueue(new PopupQueueItem(PopupKind.Character, 5));
        q.EnqueueAchievement(9);
        q.Enqueue(new PopupQueueItem(PopupKind.Photo, 1));
        Assert.True(q.HasPending());
        // The loop drains the queue until TryDequeue gives null. The ids come back as 5, 9, 1,
        // which shows that EnqueueAchievement shares one line with Enqueue and gets no priority.
        var order = new List<(PopupKind, int)>();
        while (q.TryDequeue() is { } item) order.Add((item.kind, item.id));
        Assert.Equal([(PopupKind.Character, 5), (PopupKind.Achievement, 9), (PopupKind.Photo, 1)], order);
        Assert.Null(q.TryDequeue());
    }

    [Theory]
    [InlineData(7, "Stamp/Stamp_7")]
    [InlineData(101, "Stamp/Stamp_101")]
    [InlineData(-3, "Stamp/Stamp_-3")]
    public void Stamp_icon_path_uses_plain_decimal(int id, string path) =>
        Assert.Equal(path, new StampInfo(id, 1, 0).IconPath);
}
