namespace Tarnwick.Data.Tables;

/// <summary>
/// The kind of reward a badge-shop good gives, 1 to 5 as the table writes it; the reward resolver says what each kind
/// is. Stored from the table without a range check.
/// </summary>
public enum RewardItemType
{
    Type1 = 1,
    Type2 = 2,
    Type3 = 3,
    Type4 = 4,
    Type5 = 5,
}
