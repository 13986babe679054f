namespace Tarnwick.UI;

/// <summary>What a room row offers: invite a friend, wait for an invited one, a member, an observer.</summary>
public enum PlayerSlotState
{
    Invite = 0,
    Inviting = 1,
    InTeam = 2,
    Observer = 3,
}
