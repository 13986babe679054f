namespace Tarnwick.Platform.Tween;

/// <summary>What a tween writes each frame.</summary>
public enum TweenKind
{
    Value,
    Alpha,
    Color,
    TextColor,
    Move,
    MoveAnchored,
    Rotate,
    Scale,
    Sequence,
}
