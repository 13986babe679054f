/*
 * Builds a login result with its lists and tables filled, so that a test can tell whether each
 * part is carried over. The values differ from part to part, which makes a mix-up between two
 * similar fields visible.
 */
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>A login of a player with something in every part of the record.</summary>
public static class RichLogin
{
    /// <summary>
    /// Each call builds a new record, so a test may change its copy without touching another's.
    /// Some parts refer to each other and should be changed together: skin 1001 is in both the list
    /// and the table, and facility 101 is among the built ones and in group 1. Festival 1001 is
    /// active but has no entry in the festivals table.
    /// </summary>
    public static LoginResult Make(int playerId = 100007) => new()
    {
        playerId = playerId,
        name = "Rowan",
        secretId = "cred-rich",
        socialAccountId = "local-000004",
        accountMovePasswordHash = "0123456789abcdef0123456789abcdef",
        avatarId = 3,
        coins = 4321,
        ownedCharacterIds = [1, 2, 3],
        stampIds = [11, 12],
        characterIds = [21],
        characterTable = new() { [21] = 2 },
        albumIds = [31, 32],
        albumTable = new() { [31] = 5 },
        skinIds = [1001],
        skinTable = new() { [1] = 1001 },
        resumeBattleId = "",
        dayStateId = 4,
        builtFacilityIds = [101, 103],
        group1FacilityIds = [101],
        condition = 80,
        productionTable = new() { [21] = 35, [1] = 2 },
        members = [new HomeMemberRecord { characterId = 1 }, new HomeMemberRecord { characterId = 2 }],
        joiningCharacters = [7, 12],
        turnEvents = [new TurnEventRecord { kind = 9, id = 1 }],
        accountIds = [12, 3, 0],
        tutorialStep = 6,
        achievementPoints = 90,
        mails = [new MailRecord()],
        inventoryBalance = 120,
        itemTable = new() { [5] = 2 },
        season = new SeasonState { seasonId = 2, points = 40 },
        lostCharacters = [4],
        albumUnlockIds = [41],
        albumUnlockTable = new() { [41] = 1 },
        newTutorialStep = 3,
        tutorialFlags = 0b101,
        activeFestivalIds = [1, 1001],
        festivals = new() { [1] = new FestivalRecord { festivalId = 1, playTimes = 3 } },
    };
}
