/*
 * Holds an item's fixed id with a changeable end time and cell, which default to 0.
 */
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class FakeHudItem(int itemId, long endTime = 0, int x = 0, int y = 0) : IHudItem
{
    public int ItemId { get; } = itemId;
    public long EndTime { get; set; } = endTime;
    public int CellX { get; set; } = x;
    public int CellY { get; set; } = y;
}
