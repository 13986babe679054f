namespace Tarnwick.Data.Tables;

/// <summary>The status of one battle entity kind.</summary>
public sealed class EntityStatusRow
{
    public string Key = "none";
    public int HP = -1;
    public float Speed = -1;
}
