using Tarnwick.Managers;

namespace Tarnwick.Home;

/// <summary>What the coming fight costs each home member: a description per member with its food, water and mental cost.</summary>
public sealed class FightPreview
{
    public readonly Dictionary<HomeMember, BuffDescription> memberCosts = [];
}
