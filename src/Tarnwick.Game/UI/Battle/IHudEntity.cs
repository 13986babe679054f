using System.Numerics;

namespace Tarnwick.UI.Battle;

/// <summary>What the battle screens read of any entity on the field: its id, team, cell and where its view stands.</summary>
public interface IHudEntity
{
    int Id { get; }
    byte Team { get; }
    int CellX { get; }
    int CellY { get; }

    /// <summary>World position of the entity's view object on the field.</summary>
    Vector3 ViewPosition { get; }
}
