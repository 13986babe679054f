namespace Tarnwick.Data.Tables;

/// <summary>
/// The kind of reward a badge-shop good gives, 1 to 5 as the table writes it. Stored from the table without a range
/// check: a number outside the five has no name and no icon.
/// </summary>
public enum RewardItemType
{
    /// <summary>A character (its id in the character table).</summary>
    Character = 1,

    /// <summary>A production item, given in the row's count.</summary>
    Production = 2,

    /// <summary>A stand art.</summary>
    StandArt = 3,

    /// <summary>A character skin (its skin-equip id).</summary>
    Skin = 4,

    /// <summary>A story event.</summary>
    StoryEvent = 5,
}
