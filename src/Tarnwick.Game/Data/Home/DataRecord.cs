namespace Tarnwick.Data.Home;

/// <summary>The base of every table record that can own skills: a name, a description and an icon name.</summary>
public abstract class DataRecord
{
    public abstract string Name { get; }
    public abstract string Description { get; }
    public abstract string IconName { get; set; }
}
