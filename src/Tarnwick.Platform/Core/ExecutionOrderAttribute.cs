namespace Tarnwick.Platform.Core;

/// <summary>Hooks of one stage run in ascending order of this value (default 0), then in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
