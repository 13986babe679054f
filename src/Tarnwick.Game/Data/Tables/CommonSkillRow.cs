namespace Tarnwick.Data.Tables;

/// <summary>One common skill: the skill class it is made of, its values and an optional description key.</summary>
public sealed class CommonSkillRow
{
    public int ID;
    public int Parameter_ID;
    public List<long>? Parameter;
    public string? CustomDesc;
}
