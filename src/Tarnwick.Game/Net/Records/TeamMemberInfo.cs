using Tarnwick.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.Net.Records;

/// <summary>A party: its leader, mode, members, invited players, observers and party ids.</summary>
public sealed class TeamMemberInfo
{
    public string? teamId;
    public int leaderId;

    /// <summary>The game mode of the party (key of its Match table row).</summary>
    public byte mode;

    public List<PlayerProfileBase> members = [];
    public List<PlayerProfileBase> invitedPlayers = [];
    public List<PlayerProfileBase> observers = [];

    /// <summary>One party id per entry of <see cref="members"/>, in the same order; may be empty.</summary>
    public List<byte> partyIds = [];

    /// <summary>
    /// The team size ("TeamLimit") of the Match table row of <see cref="mode"/>. The mode comes
    /// from the lobby: a mode the table lacks is logged and counts as a team of one.
    /// </summary>
    public int GetTeamSize()
    {
        MatchTable? table = GameTables.Instance.Match;
        if (table != null && table.HasRow(mode))
        {
            return table.GetRow(mode).TeamLimit;
        }

        Log.Warning($"Table/Match has no row {mode} for team {teamId}; team size 1 used");
        return 1;
    }

    /// <summary>
    /// Reads the whole team as the lobby sends it on entering: id, mode, members, invited players and observers (each
    /// an 8-bit count of full summaries), party ids and the leader. Returns the index after it.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int i)
    {
        ArgumentNullException.ThrowIfNull(list);
        teamId = list.GetString(i);
        mode = list.GetByte(i + 1);
        i = ReadPeople(list, i + 2, members);
        i = ReadPeople(list, i, invitedPlayers);
        i = ReadPeople(list, i, observers);
        int n = list.CheckListCount(i, list.GetByte(i));
        i++;
        for (int k = 0; k < n; k++)
        {
            partyIds.Add(list.GetByte(i++));
        }

        leaderId = list.GetInt(i);
        return i + 1;
    }

    static int ReadPeople(IReadOnlyList<object?> list, int i, List<PlayerProfileBase> into)
    {
        int n = list.CheckListCount(i, list.GetByte(i), 8);
        i++;
        for (int k = 0; k < n; k++)
        {
            var person = new PlayerProfileBase();
            i = person.ReadFull(list, i);
            into.Add(person);
        }

        return i;
    }

    public bool IsObserver(int playerId) => observers.Exists(o => o.playerId == playerId);

    /// <summary>0 without party ids; otherwise the party id at the member's position.</summary>
    public byte GetPartyId(int playerId)
    {
        if (partyIds.Count == 0)
        {
            return 0;
        }

        int index = members.FindIndex(m => m.playerId == playerId);

        // The caller makes sure the player is a member; a stale id or a short list reads as no party.
        return index >= 0 && index < partyIds.Count ? partyIds[index] : (byte)0;
    }
}
