using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>
/// The one look of every menu: palette, text sizes, spacing and corner radii at the 720 × 1280 reference.
/// Builders never write a colour or size of their own; they take these (through <see cref="UiKit"/>).
/// </summary>
public static partial class Theme
{
    // Palette: warm paper panels with brown ink, an orange accent and a green call to action.
    public static readonly Color Dim = new(0.05f, 0.04f, 0.08f, 0.62f);
    public static readonly Color Shadow = new(0.16f, 0.09f, 0.04f, 0.28f);
    public static readonly Color FrameBorder = Hex(0x6B4A34);
    public static readonly Color FrameFill = Hex(0xFFF4E2);
    public static readonly Color Well = Hex(0xF2E0C2);
    public static readonly Color WellBorder = Hex(0xDCC29C);
    public static readonly Color Accent = Hex(0xF0A04B);
    public static readonly Color AccentDark = Hex(0xC27327);
    public static readonly Color Ink = Hex(0x4A3326);
    public static readonly Color InkMuted = Hex(0x8C7262);
    public static readonly Color InkOnAccent = Hex(0xFFFFFF);
    public static readonly Color Primary = Hex(0x5DBB63);
    public static readonly Color PrimaryDark = Hex(0x3E8F45);
    public static readonly Color Secondary = Hex(0xF7E8CF);
    public static readonly Color SecondaryDark = Hex(0xC9AA80);
    public static readonly Color Close = Hex(0xE0604F);
    public static readonly Color CloseDark = Hex(0xA8392C);
    public static readonly Color TabIdle = Hex(0xE6D1AF);
    public static readonly Color Tile = Hex(0xFFFFFF);
    public static readonly Color TileBorder = Hex(0xD9BF98);
    public static readonly Color Marker = Hex(0xFFC83D);
    public static readonly Color Badge = new(0.29f, 0.2f, 0.15f, 0.88f);
    public static readonly Color Danger = Hex(0xD8453B);
    public static readonly Color Toast = new(0.23f, 0.16f, 0.12f);
    public static readonly Color Spinner = Hex(0xFFD27A);

    /// <summary>An empty place (a player slot not filled yet).</summary>
    public static readonly Color EmptySlot = Hex(0xE9DCC6);

    // The home map: the faint outline facilities throw on their slot, the news dot, the menu's bars.
    public static readonly Color HomeSky = Hex(0xBFE6F5);
    public static readonly Color HomeOutline = new(1f, 1f, 1f, 0.35f);
    public static readonly Color NewsDot = Hex(0xE8453C);
    public static readonly Color MenuBar = new(1f, 0.96f, 0.89f, 0.94f);

    // The background behind battle results: the home's sky with a few clouds over two hills.
    public static readonly Color ResultCloud = Hex(0xF4FBFE);
    public static readonly Color ResultHillFar = Hex(0xA6D67E);
    public static readonly Color ResultHillNear = Hex(0x7FC46A);

    // Text sizes.
    public const float TitleSize = 34f;
    public const float HeadingSize = 28f;
    public const float BodySize = 24f;
    public const float SmallSize = 20f;
    public const float TinySize = 17f;
    public const float ButtonSize = 28f;

    /// <summary>The big digits of a countdown (the matching wait).</summary>
    public const float CountdownSize = 72f;

    // Spacing and shapes.
    public const float Gap = 12f;
    public const float Padding = 24f;
    public const float FrameRadius = 28f;
    public const float FrameBorderWidth = 5f;
    public const float WellRadius = 18f;
    public const float ButtonHeight = 84f;
    public const float ButtonRadius = 22f;
    public const float TileRadius = 16f;
    public const float HeaderHeight = 76f;

    /// <summary>A list row's height, and the room its right end keeps for a button or badge.</summary>
    public const float RowHeight = 120f;
    public const float RowTrailingWidth = 180f;

    /// <summary>The width of a player row (rooms, invitations, friends).</summary>
    public const float PlayerRowWidth = 620f;

    /// <summary>The square of a big item icon and of a small one.</summary>
    public const float BigIcon = 128f;
    public const float SmallIcon = 60f;

    // The home map: a facility name plate, a speech bubble and the two avatar sizes.
    public static readonly Vector2 HomePlate = new(150f, 40f);
    public static readonly Vector2 HomeBubble = new(250f, 110f);
    public static readonly Vector2 HomeFrontAvatar = new(210f, 280f);
    public static readonly Vector2 HomeBackAvatar = new(150f, 200f);

    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
