/*
 * Holds a skill's id, times and count; the default count of -1 displays as blank.
 */
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

public sealed class FakeHudSkill(int id) : IHudSkill
{
    public int Id { get; } = id;
    public long StartTime { get; set; }
    public long EndTime { get; set; }
    public int Count { get; set; } = -1;
    public string GetDescription() => "skill " + Id;
}
