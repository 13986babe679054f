namespace Tarnwick.Battle;

/// <summary>The phase of a chair-mode turn.</summary>
public enum ChairPhase
{
    Prepare = 0,
    MorphWindow = 1,
    Ended = 2,
}
