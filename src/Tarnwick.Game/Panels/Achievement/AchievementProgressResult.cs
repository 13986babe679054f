namespace Tarnwick.Panels.Achievement;

/// <summary>The progress of every achievement group, in the order the groups first appear in the table.</summary>
public sealed class AchievementProgressResult
{
    public List<AchievementGroupProgress> Groups = [];

    public override string ToString() => string.Concat(Groups.Select(g => "\n" + g));
}
