using Tarnwick.Net;

namespace Tarnwick.Net.Records;

/// <summary>
/// The public part of any player's record: the friend list, team members, match players and
/// battle players are plain instances read from server messages.
/// </summary>
public class PlayerProfileBase
{
    public int playerId = -1;
    public string? playerName;
    public bool isOnline;
    public long lastLoginTime;
    public int avatarId = 1;
    public int fightCharacterId = 1;
    public List<int> records = [];
    public Dictionary<int, int> skinByCharacter = [];

    /// <summary>
    /// The full player record of the lobby: id, name, avatar, fight character, online flag,
    /// last login time, a 16-bit counted list of record values (replacing the list) and a 16-bit
    /// counted list of (character id, skin id) pairs. Returns the index after the last pair.
    /// </summary>
    public int ReadFull(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        playerId = list.GetInt(i++);
        playerName = list.GetString(i++);
        avatarId = list.GetShort(i++);
        fightCharacterId = list.GetShort(i++);
        isOnline = list.GetBool(i++);
        lastLoginTime = list.GetLong(i++);
        int n = list.CheckListCount(i, list.GetShort(i));
        i++;
        records.EnsureCapacity(n);
        for (int k = 0; k < n; k++)
        {
            records.Add(list.GetInt(i++));
        }

        return ReadSkins(list, i);
    }

    /// <summary>
    /// The short player record of match start and battle room events: id, name, avatar, fight
    /// character and the (character id, skin id) pairs. Returns start + 5 + 2 × pairs.
    /// </summary>
    public int ReadFrom(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        playerId = list.GetInt(i++);
        playerName = list.GetString(i++);
        avatarId = list.GetShort(i++);
        fightCharacterId = list.GetShort(i++);
        return ReadSkins(list, i);
    }

    int ReadSkins(IReadOnlyList<object?> list, int i)
    {
        int m = list.CheckListCount(i, list.GetShort(i), 2);
        i++;
        for (int k = 0; k < m; k++)
        {
            // An existing key is overwritten, as the record is a running map of worn skins.
            int characterId = list.GetInt(i++);
            skinByCharacter[characterId] = list.GetInt(i++);
        }

        return i;
    }
}
