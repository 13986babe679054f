using Tarnwick.Net;

namespace Tarnwick.Managers;

/// <summary>
/// The local player's own profile: the public summary every player has, plus what only the
/// owner keeps (credential, fight member, battle keys, tutorial progress, owned lists).
/// </summary>
public sealed class PlayerProfile : PlayerProfileBase
{
    /// <summary>The profile of the current host's player; a new host starts from a fresh one.</summary>
    public static PlayerProfile Instance => PlatformHost.Current.State<PlayerProfile>();

    /// <summary>The credential text later logins send. Never logged.</summary>
    public string secretId = string.Empty;

    /// <summary>Digest of the account-move password, empty when none is set. Kept in memory only.</summary>
    public string accountMovePasswordMd5 = string.Empty;

    public string boundSocialId = string.Empty;

    /// <summary>The home member the player fights with in a team.</summary>
    public int fightMemberId = 1;

    /// <summary>The byte sent as the last value of "StartMatch" (the saved location).</summary>
    public byte matchLocation;

    /// <summary>Room of the battle to enter; empty when none.</summary>
    public string battleRoomId = string.Empty;

    /// <summary>Key of a running battle that can be resumed; empty when none.</summary>
    public string resumeBattleId = string.Empty;

    /// <summary>A character waiting to join the home; -1 for none.</summary>
    public int joiningCharacterId = -1;

    public int coins;
    public int inventoryBalance;
    public byte tutorialStep;
    public byte newTutorialStep;
    public int tutorialFlags;
    public List<int> ownedCharacters = [];
    public List<int> lostCharacters = [];
    public List<int> ownedSkins = [];

    /// <summary>The last login result, whole, for the managers that are filled from it.</summary>
    public LoginResult? loginResult;

    /// <summary>Copies the account values of a login result.</summary>
    public void ApplyLogin(LoginResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        loginResult = result;
        playerId = result.playerId;
        playerName = result.name;
        secretId = result.secretId ?? string.Empty;
        avatarId = result.avatarId;
        boundSocialId = result.socialAccountId ?? string.Empty;
        accountMovePasswordMd5 = result.accountMovePasswordHash ?? string.Empty;
        coins = result.coins;
        inventoryBalance = result.inventoryBalance;
        ownedCharacters = [.. result.ownedCharacterIds];
        lostCharacters = [.. result.lostCharacters];
        ownedSkins = [.. result.skinIds];
        skinByCharacter = new Dictionary<int, int>(result.skinTable);
        resumeBattleId = result.resumeBattleId ?? string.Empty;
        tutorialStep = result.tutorialStep;
        newTutorialStep = result.newTutorialStep;
        tutorialFlags = result.tutorialFlags;
    }

    /// <summary>A copy of the public summary, as team lists hold it.</summary>
    public PlayerProfileBase Summary() => new()
    {
        playerId = playerId,
        playerName = playerName,
        isOnline = true,
        lastLoginTime = lastLoginTime,
        avatarId = avatarId,
        fightCharacterId = fightMemberId,
        records = [.. records],
        skinByCharacter = new Dictionary<int, int>(skinByCharacter),
    };
}
