namespace Tarnwick.Home;

/// <summary>Whether a member may eat a product, and why not.</summary>
public enum EatCheckResult
{
    /// <summary>Every status the product raises is at its maximum.</summary>
    StatsFull = 0,

    /// <summary>The member already has an effect of every skill the product gives.</summary>
    AlreadyActive = 1,

    Edible = 2,

    /// <summary>The product invites a character, but the home is full.</summary>
    HomeFull = 3,

    /// <summary>The product invites a character the player does not own.</summary>
    CharacterNotOwned = 4,

    /// <summary>The product invites a character that already lives at home.</summary>
    AlreadyMember = 5,

    RefusedBySkill233 = 6,
    RefusedBySkill235 = 7,
}
