using System.Numerics;

namespace Tarnwick.UI.Battle;

/// <summary>The local player's entity: the commands the HUD gives it, each of which sends its own battle message.</summary>
public interface IHudLocalPlayer : IHudCharacter
{
    /// <summary>The entity on the cell in the stick direction, as the last stick steer left it.</summary>
    IHudEntity? StickTarget { get; }

    /// <summary>The entity a seeker tapped and now follows.</summary>
    IHudEntity? ChaseTarget { get; }

    void MoveByStick(Vector3 direction, float strength, int touchCount);

    void ActOnStickTarget();

    /// <summary>Sends "PLAYER_USEITEM" for the record when the player still holds it; true only when it was sent.</summary>
    bool UseItem(IHudItem? item);

    /// <summary>Sends "PLAYER_MORPH" with the player's own cell and morph kind 0.</summary>
    void RequestMorphHere();
}
