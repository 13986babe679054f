namespace Tarnwick.Data.Tables;

/// <summary>One reward of a season's pass: the level that unlocks it and what it gives.</summary>
public sealed class PassRewardRow
{
    public int ID;
    public int SeasonID;
    /// <summary>A free reward (the column holds 1); any other value needs the pass.</summary>
    public bool PassType;
    public int Level;
    public PassRewardType RewardType;
    public int Item;
    public int Count;
}
