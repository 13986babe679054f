namespace Tarnwick.Panels.Achievement;

/// <summary>How far the player has climbed one achievement group.</summary>
public sealed class AchievementGroupProgress
{
    /// <summary>The group's Group_ID minus 1: the key of the server's progress entries.</summary>
    public int GroupId;

    /// <summary>The id of the group's first step.</summary>
    public int BaseIndex;

    /// <summary>More steps are completed than unlocked.</summary>
    public bool CanUnlockNext;

    /// <summary>The last unlocked step in step order; 0 when none is.</summary>
    public int UnlockedTo;

    /// <summary>The completed id after the unlocked ones in ascending order; 0 when there is none.</summary>
    public int NextIndex;

    /// <summary>Every step of the group is unlocked.</summary>
    public bool ReachMax;

    public int UnlockedCount;

    /// <summary>The ids of the group's steps, in step order.</summary>
    public List<int> Ids = [];

    public override string ToString() =>
        $">> GroupId: {GroupId} BaseIndex: {BaseIndex} UnlockedTo: {UnlockedTo} CanUnlockNext: {CanUnlockNext} NextIndex: {NextIndex} ReachMax: {ReachMax} <<";
}
