namespace Tarnwick.Battle;

/// <summary>Chair mode's events as they arrive: each event name with a copy of its values, in order.</summary>
public sealed class ChairModeController
{
    readonly List<(string Name, object?[] Values)> events = [];

    public IReadOnlyList<(string Name, object?[] Values)> Events => events;

    public void OnChairEvent(string name, IReadOnlyList<object?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        events.Add((name, values.ToArray()));
    }
}
