namespace Tarnwick.UI.Battle;

/// <summary>An item entity on the field, seen by its map-object name (the joystick's target panel shows its icon).</summary>
public interface IHudFieldObject : IHudEntity
{
    string ObjectName { get; }
}
