namespace Tarnwick.Panels.Achievement;

/// <summary>A step as its group holds it.</summary>
public readonly record struct AchievementStepRef(int Id, int Order)
{
    public override string ToString() => $"| Id: {Id} Order: {Order} |";
}
