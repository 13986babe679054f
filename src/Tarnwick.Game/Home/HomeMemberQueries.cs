using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Home;

/// <summary>Where a character stands with the home: a member, wandering by to join, lost, or owned at all.</summary>
public static class HomeMemberQueries
{
    public static HomeMemberRecord? FindMember(this HomeMemberManager members, int characterId)
    {
        foreach (var m in members.Members)
            if (m.characterId == characterId) return m;
        return null;
    }

    /// <summary>The character waits by the home to be invited.</summary>
    public static bool IsWandering(this HomeMemberManager _, int characterId) =>
        PlayerProfile.Instance.joiningCharacterId == characterId;

    public static bool IsLost(this HomeMemberManager _, int characterId) =>
        PlayerProfile.Instance.lostCharacters.Contains(characterId);

    public static bool IsOwned(this CharacterCatalog _, int characterId) =>
        PlayerProfile.Instance.ownedCharacters.Contains(characterId);
}
