namespace Tarnwick.Platform.Tween;

/// <summary>
/// Ease curves and loop modes share one enumeration, because stored scenes and templates
/// keep both in fields of this type. The values 1, 35, 36 and 37 are fixed by those stored
/// files; the other numbers are ours.
/// </summary>
public enum EaseLoopType
{
    None = 0,
    Linear = 1,
    EaseInQuad = 2,
    EaseOutQuad = 3,
    EaseInOutQuad = 4,
    EaseInCubic = 5,
    EaseOutCubic = 6,
    EaseInOutCubic = 7,
    EaseInQuart = 8,
    EaseOutQuart = 9,
    EaseInOutQuart = 10,
    EaseInQuint = 11,
    EaseOutQuint = 12,
    EaseInOutQuint = 13,
    EaseInSine = 14,
    EaseOutSine = 15,
    EaseInOutSine = 16,
    EaseInExpo = 17,
    EaseOutExpo = 18,
    EaseInOutExpo = 19,
    EaseInCirc = 20,
    EaseOutCirc = 21,
    EaseInOutCirc = 22,
    EaseInBounce = 23,
    EaseOutBounce = 24,
    EaseInOutBounce = 25,
    EaseInBack = 26,
    EaseOutBack = 27,
    EaseInOutBack = 28,
    EaseInElastic = 29,
    EaseOutElastic = 30,
    EaseInOutElastic = 31,
    EaseSpring = 32,
    EasePunch = 33,
    EaseShake = 34,
    Once = 35,
    Clamp = 36,
    PingPong = 37,
}
