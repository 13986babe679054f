/*
 * Sorts the steps into groups, then compares each group's completed and unlocked ids to tell how
 * far it is climbed and which step can be unlocked next. It keeps no state and changes none of its
 * inputs.
 */
namespace Tarnwick.Panels.Achievement;

/// <summary>Turns the achievement steps and the player's completed and unlocked ids into one progress record per group.</summary>
public static class AchievementQueryHelper
{
    public static AchievementProgressResult EvaluateGroups(IReadOnlyList<AchievementStep> steps, IReadOnlyCollection<int> completedIds, IReadOnlyCollection<int> unlockedIds)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentNullException.ThrowIfNull(completedIds);
        ArgumentNullException.ThrowIfNull(unlockedIds);
        var completed = completedIds.ToHashSet();
        var unlocked = unlockedIds.ToHashSet();
        var groups = new List<(int Group, List<AchievementStepRef> Steps)>();
        foreach (var step in steps)
        {
            // Groups keep the order of their first step in the input, which a plain dictionary
            // would not promise.
            var index = groups.FindIndex(g => g.Group == step.Group);
            if (index < 0)
            {
                groups.Add((step.Group, []));
                index = groups.Count - 1;
            }
            groups[index].Steps.Add(new AchievementStepRef(step.Id, step.Order));
        }

        var result = new AchievementProgressResult();
        foreach (var (group, refs) in groups)
        {
            // Completed ids are sorted ascending because NextIndex picks from them by position;
            // the unlocked ids below keep step order for UnlockedTo.
            var done = refs.Select(r => r.Id).Where(id => id > 0 && completed.Contains(id)).Distinct().Order().ToList();
            var open = refs.Select(r => r.Id).Where(id => id > 0 && unlocked.Contains(id)).Distinct().ToList();
            // With steps 11, 12, 13, completed 11 and 12 and unlocked 11, UnlockedTo is 11,
            // NextIndex is done[1] = 12 and ReachMax is false.
            result.Groups.Add(new AchievementGroupProgress
            {
                GroupId = group - 1,
                BaseIndex = refs[0].Id,
                CanUnlockNext = done.Count > open.Count,
                UnlockedTo = open.Count > 0 ? open[^1] : 0,
                NextIndex = done.Count > open.Count ? done[open.Count] : 0,
                ReachMax = refs.Count == open.Count,
                UnlockedCount = open.Count,
                Ids = [.. refs.Select(r => r.Id)],
            });
        }
        return result;
    }
}
