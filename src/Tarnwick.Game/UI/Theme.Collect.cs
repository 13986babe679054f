using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>The collecting and dressing screens' look: the three parts of a trip's point bar and the sizes of their choice tiles.</summary>
public static partial class Theme
{
    /// <summary>The point bar's parts, one colour per provision component.</summary>
    public static readonly Color[] CollectPointParts = [Hex(0xF08A4B), Hex(0x5AA9E6), Hex(0x9C7BD6)];

    /// <summary>A member, lunch-box and carried-product tile of the collect panel.</summary>
    public const float CollectMemberTile = 128f;
    public const float CollectChoiceTile = 108f;

    /// <summary>The height of the point bar's trough.</summary>
    public const float CollectPointBarHeight = 36f;

    /// <summary>The making window's card.</summary>
    public static readonly System.Numerics.Vector2 CollectMakeCard = new(600f, 660f);

    /// <summary>The ground under the skin preview, and the shade over a stamp not unlocked yet.</summary>
    public static readonly Color SkinStageGround = new(0.55f, 0.78f, 0.45f);
    public static readonly Color StampLockShade = new(0.2f, 0.15f, 0.12f, 0.55f);
}
