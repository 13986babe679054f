namespace Tarnwick.Managers;

/// <summary>What one turn takes from a member's three needs.</summary>
public readonly record struct TurnCost(int Food, int Water, int Mental);
