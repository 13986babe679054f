namespace Tarnwick.Data.Tables;

/// <summary>
/// The kind of a season-pass reward, 1 to 6 as the table writes it; what each kind gives is the season manager's to say.
/// Stored from the table without a range check.
/// </summary>
public enum PassRewardType
{
    Type1 = 1,
    Type2 = 2,
    Type3 = 3,
    Type4 = 4,
    Type5 = 5,
    Type6 = 6,
}
