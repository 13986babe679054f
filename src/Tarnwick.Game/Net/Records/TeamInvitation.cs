
namespace Tarnwick.Net.Records;

/// <summary>An invitation to a team, or the party a team code found.</summary>
public sealed class TeamInvitation
{
    public string? teamId;
    public PlayerProfileBase inviter = new();
    public byte mode;
    public bool viewed;

    /// <summary>Team id, the inviter's full player record, then the 8-bit mode.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        teamId = list.GetString(start);
        inviter = new PlayerProfileBase();
        int i = inviter.ReadFull(list, start + 1);
        mode = list.GetByte(i);
        return i + 1;
    }

    /// <summary>The acknowledgement of "FindTeam": an answer with no elements means no team (null).</summary>
    public static TeamInvitation? ReadFindTeamAnswer(IReadOnlyList<object?> list)
    {
        if (list.Count == 0)
        {
            return null;
        }

        var invitation = new TeamInvitation();
        invitation.Read(list, 0);
        return invitation;
    }
}
