using Tarnwick.Data;

namespace Tarnwick.Battle;

/// <summary>The configuration values the battle reads, in one place.</summary>
public static class BattleConfig
{
    /// <summary>At or below this light an entity is unseen and a cell fully shadowed.</summary>
    public const float DarkLevel = 0.35f;

    public const float FullLightLevel = 0.6f;

    public const float FadeRange = FullLightLevel - DarkLevel;

    /// <summary>The team of map item entities.</summary>
    public const byte ItemTeam = 255;

    /// <summary>World units of one map cell for moves and fog ("widthPerGrid" of the config table).</summary>
    public static float WidthPerGrid => GameConfig.widthPerGrid > 0 ? GameConfig.widthPerGrid : 64f;
}
