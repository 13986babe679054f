namespace Tarnwick.UI;

/// <summary>One direction and action of a character's skeletal animation; <see cref="UiExtensions.AnimationName"/> names it.</summary>
public enum CharacterAnimation
{
    BR_attack = 0,
    BR_idle = 1,
    BR_walk = 2,
    B_attack = 3,
    B_idle = 4,
    B_walk = 5,
    FR_attack = 6,
    FR_die = 7,
    FR_idle = 8,
    FR_walk = 9,
    F_attack = 10,
    F_idle = 11,
    F_walk = 12,
    R_attack = 13,
    R_idle = 14,
    R_walk = 15,
}
