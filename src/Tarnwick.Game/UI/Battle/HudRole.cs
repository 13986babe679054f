namespace Tarnwick.UI.Battle;

/// <summary>A battle character's side: survivors morph into map objects, seekers hunt them.</summary>
public enum HudRole
{
    Survivor = 0,
    Seeker = 1,
}
