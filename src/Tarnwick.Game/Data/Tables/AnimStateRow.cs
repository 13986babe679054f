namespace Tarnwick.Data.Tables;

/// <summary>One animation state: its animation, its kind and the states that may follow.</summary>
public sealed class AnimStateRow
{
    public string Key = "";
    public string? AnmName;
    public string? StateType;
    public List<string> NextStateName = [];
}
