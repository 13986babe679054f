namespace Tarnwick.Platform.Tween;

/// <summary>What one advance of a playhead produced.</summary>
internal enum PlayheadState
{
    /// <summary>Still inside the delay: nothing is written yet.</summary>
    Waiting,
    /// <summary>Moving: write the blend factor.</summary>
    Running,
    /// <summary>The last pass ended this advance: write the blend factor once more and complete.</summary>
    Completed,
}
