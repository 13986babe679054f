namespace Tarnwick.Platform.Core;

/// <summary>Places in the frame where modules plug in their work.</summary>
public enum FrameStage
{
    /// <summary>After the main-thread queue: poll input and dispatch pointer events.</summary>
    Input,
    /// <summary>After start hooks: trigger enter/exit callbacks.</summary>
    Physics,
    /// <summary>After routines: tweens advance.</summary>
    Tweens,
    /// <summary>After tweens: animators, skeletons, frame animations and particles advance.</summary>
    Animation,
    /// <summary>Last: build the draw list; the backend then presents it.</summary>
    Draw,
}
