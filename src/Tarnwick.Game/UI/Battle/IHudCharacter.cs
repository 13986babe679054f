using Tarnwick.Net.Records;

namespace Tarnwick.UI.Battle;

/// <summary>A battle player's character as the battle screens read it, once per frame.</summary>
public interface IHudCharacter : IHudEntity
{
    HudRole Role { get; }

    /// <summary>The dead flag of the character's state record.</summary>
    bool IsDead { get; }

    /// <summary>The character's state machine has reached its dead state (it comes after the flag).</summary>
    bool InDeadState { get; }

    bool IsMainPlayer { get; }
    bool IsVisible { get; }

    /// <summary>Footprint width in cells: the disguise's "SizeX", 1 undisguised or as a seeker, 0 dead.</summary>
    int Width { get; }

    int Health { get; }
    int MaxHealth { get; }

    /// <summary>The map object it is disguised as; the empty text when it is not.</summary>
    string MorphName { get; }

    /// <summary>Not dead, not of the focused team and not hidden from detection by a buff.</summary>
    bool IsSonarTarget { get; }

    IReadOnlyList<IHudSkill> Skills { get; }
    IReadOnlyList<TimeRangeRecord> EffectTimes { get; }
    IReadOnlyList<IHudItem> Items { get; }
    IHudItem? CurrentWeapon { get; }
    int ItemSlotCount { get; }

    /// <summary>The current score of the state record.</summary>
    int Score { get; }

    /// <summary>The player's name as its profile record carries it (shown as plain text).</summary>
    string PlayerName { get; }

    int CharacterId { get; }

    /// <summary>The skin shown for the character: the chosen skin, or the character id without one.</summary>
    int ShownSkinId { get; }

    bool HasBuff(int kind);
}
