namespace Tarnwick.Map;

/// <summary>Whether the current light pass has reached a cell.</summary>
public enum LightState
{
    Unreached = 0,
    Reached = 1,
}
