/*
 * Checks how AchievementQueryHelper.EvaluateGroups turns a step table and two id lists into one
 * result per group. It needs no UI or lobby: the first test compares the result's text dump, the
 * second reads its groups directly.
 */
using Tarnwick.Panels.Achievement;

namespace Tarnwick.Game.Tests.Panels.Achievement;

public sealed class AchievementProgressTests
{
    /// <summary>
    /// The arguments are id, group and step. Table groups count from 1 and results from 0, so group
    /// 1 here is reported as GroupId 0.
    /// </summary>
    static readonly AchievementStep[] ThreeSteps = [new(101, 1, 1), new(102, 1, 2), new(103, 1, 3)];

    /// <summary>
    /// Each row holds steps, completed ids, unlocked ids and the expected dump. In the second row
    /// 101 and 102 are completed but only 101 is unlocked, so the next index is 102; a 0 there
    /// means nothing can be unlocked.
    /// </summary>
    public static TheoryData<AchievementStep[], int[], int[], string> Groups => new()
    {
        { ThreeSteps, [], [], ">> GroupId: 0 BaseIndex: 101 UnlockedTo: 0 CanUnlockNext: False NextIndex: 0 ReachMax: False <<" },
        { ThreeSteps, [101, 102], [101], ">> GroupId: 0 BaseIndex: 101 UnlockedTo: 101 CanUnlockNext: True NextIndex: 102 ReachMax: False <<" },
        { ThreeSteps, [101, 102, 103], [101, 102, 103], ">> GroupId: 0 BaseIndex: 101 UnlockedTo: 103 CanUnlockNext: False NextIndex: 0 ReachMax: True <<" },
        // Completed ids ascend for the next index; unlocked ones keep step order.
        { [new(105, 2, 1), new(101, 2, 2)], [105, 101], [], ">> GroupId: 1 BaseIndex: 105 UnlockedTo: 0 CanUnlockNext: True NextIndex: 101 ReachMax: False <<" },
        // An id listed twice counts once; ids of no step, and ids of 0 or below, never count.
        { [new(0, 0, 1), new(-4, 0, 2)], [0, -4, 0], [0], ">> GroupId: -1 BaseIndex: 0 UnlockedTo: 0 CanUnlockNext: False NextIndex: 0 ReachMax: False <<" },
        { ThreeSteps, [101, 101, 999], [999], ">> GroupId: 0 BaseIndex: 101 UnlockedTo: 0 CanUnlockNext: True NextIndex: 101 ReachMax: False <<" },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_reads_its_completed_and_unlocked_steps(AchievementStep[] steps, int[] completed, int[] unlocked, string expected)
    {
        var result = AchievementQueryHelper.EvaluateGroups(steps, completed, unlocked);
        // The dump puts a line break before each group, also before the first, so a result without
        // groups gives an empty string.
        Assert.Equal("\n" + expected, result.ToString());
    }

    [Fact]
    public void Interleaved_groups_keep_the_order_of_their_first_rows_and_their_own_rows_in_table_order()
    {
        // Group 2 starts between rows of group 1, so grouping only neighbouring rows would give
        // four groups and not two.
        AchievementStep[] steps = [new(101, 1, 1), new(201, 2, 1), new(102, 1, 2), new(103, 1, 3), new(202, 2, 2)];
        var result = AchievementQueryHelper.EvaluateGroups(steps, [101, 102, 201], [101]);
        Assert.Equal([0, 1], result.Groups.Select(g => g.GroupId));
        Assert.Equal([101, 102, 103], result.Groups[0].Ids);
        Assert.Equal([201, 202], result.Groups[1].Ids);
        // Both groups are ready: 102 is completed but not unlocked in the first, 201 in the
        // second.
        Assert.Equal(2, result.Groups.Count(g => g.CanUnlockNext));
        Assert.Equal("", AchievementQueryHelper.EvaluateGroups([], [1], [1]).ToString());
    }
}
