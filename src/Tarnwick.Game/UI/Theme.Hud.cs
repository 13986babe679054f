/*
 * Holds the colours, text sizes and measures of the battle HUD as one part of the shared Theme
 * class, so its names must not clash with those in the other parts. Colour components run from 0
 * to 1, and a fourth value is the alpha, where lower lets more of the field show through. Sizes
 * are compile-time constants, copied into the code that uses them, so an assembly built against an
 * old value keeps it until it is rebuilt. Several measures depend on each other, such as a slot
 * and its pitch, and should change together.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>
/// The battle HUD's look: dark see-through strips and slots over the field, light outlined text, and the sizes of its
/// regions at the 720 × 1280 reference. The HUD's builders take every colour and size from here.
/// </summary>
public static partial class Theme
{
    // HUD palette.
    public static readonly Color HudStrip = new(0.13f, 0.09f, 0.07f, 0.78f);
    /// <summary>
    /// Alpha 0.55 against the strip's 0.78, so more of the field shows through a slot than through
    /// a strip.
    /// </summary>
    public static readonly Color HudSlot = new(0.16f, 0.11f, 0.08f, 0.55f);
    public static readonly Color HudSlotEdge = new(1f, 0.9f, 0.75f, 0.55f);
    public static readonly Color HudInk = InkOnAccent;
    public static readonly Color HudInkOutline = new(0, 0, 0, 0.85f);
    /// <summary>
    /// Alpha 0 makes this invisible whatever the other three components are.
    /// </summary>
    public static readonly Color HudClear = new(0, 0, 0, 0);
    public static readonly Color HudStickBase = new(1, 1, 1, 0.18f);
    public static readonly Color HudStickDrag = new(1, 0.85f, 0.4f, 0.2f);
    public static readonly Color HudStickKnob = new(1, 1, 1, 0.7f);
    public static readonly Color HudStickWeakArrow = new(1, 1, 1, 0.45f);
    public static readonly Color HudHitFlash = new(1, 0.1f, 0.05f, 0.35f);
    public static readonly Color HudBuffOverlay = new(0.05f, 0.1f, 0.25f, 0.35f);
    public static readonly Color HudMapFill = new(0.1f, 0.08f, 0.06f, 0.8f);
    public static readonly Color HudMapScan = new(0.4f, 1f, 0.6f, 0.25f);
    public static readonly Color HudWeaponGlow = new(1, 1, 1, 0.25f);
    public static readonly Color HudBuffShade = new(0, 0, 0, 0.5f);
    public static readonly Color HudStampCooldown = new(0, 0, 0, 0.35f);
    public static readonly Color HudChairOut = new(0.2f, 0.2f, 0.2f, 0.8f);
    public static readonly Color HudDeadShade = new(0.1f, 0.1f, 0.1f, 0.6f);
    public static readonly Color HudBarBack = new(0, 0, 0, 0.6f);
    public static readonly Color HudRingBack = new(0, 0, 0, 0.45f);

    // HUD text sizes.
    public const float HudGlyphSize = 48f;
    public const float HudLatencySize = 30f;
    public const float HudCaptionSize = 20f;
    public const float HudBadgeGlyphSize = 26f;
    public const float HudCountSize = 60f;
    public const float HudTimeSize = 56f;
    public const float HudBannerSize = 64f;
    public const float HudBannerFitSize = 30f;
    public const float HudCountdownSize = 28f;
    public const float HudSecondsSize = 22f;
    public const float HudStackSize = 22f;
    public const float HudStampGlyphSize = 58f;
    public const float HudArrowSize = 40f;
    public const float HudDeadMarkSize = 60f;
    public const float HudResultArtSize = 84f;
    public const float HudResultArtFitSize = 40f;
    public const float HudRankSize = 46f;
    public const float HudHintNameSize = 26f;

    /// <summary>The least size a long name over a character shrinks to, to stay inside its band.</summary>
    public const float HudHintNameMinSize = 18f;
    public const float HudGainSize = 34f;
    public const float HudHornGlyphSize = 30f;
    public const float HudFitFloor = 14f;
    public const float HudTinyFitFloor = 12f;

    // HUD regions and pieces.
    public const float HudMargin = 12f;
    public const float HudStripHeight = 112f;
    /// <summary>
    /// Centred in the 112 strip, a button of 84 leaves 14 above and below.
    /// </summary>
    public const float HudStripButton = 84f;
    public const float HudMapSize = 252f;
    public const float HudMapRadius = 14f;
    public const float HudWeaponTile = 132f;
    public const float HudItemSlot = 96f;
    /// <summary>
    /// A pitch is the distance from one slot's start to the next, so it must exceed the slot size
    /// or neighbours overlap. Here 104 − 96 leaves a gap of 8, and four slots span 3 × 104 + 96 =
    /// 408.
    /// </summary>
    public const float HudItemPitch = 104f;
    public const int HudItemSlots = 4;
    public const float HudBuffSlot = 72f;
    /// <summary>
    /// Leaves a gap of 10 between buff slots; five of them span 4 × 82 + 72 = 400.
    /// </summary>
    public const float HudBuffPitch = 82f;
    public const int HudBuffSlots = 5;
    public const float HudStampButton = 116f;
    public const float HudStampTile = 100f;
    /// <summary>
    /// Leaves a gap of 8 between stamp tiles of 100.
    /// </summary>
    public const float HudStampPitch = 108f;
    public const float HudStickBaseSize = 220f;
    /// <summary>
    /// Wider than the base by 16, so when both share a centre it shows as a rim of 8 around it.
    /// </summary>
    public const float HudStickDragSize = 236f;
    public const float HudStickKnobSize = 96f;
    public const float HudObserverHeight = 250f;
    public const int HudObserverCards = 5;
    public const float HudObserverCardWidth = 96f;
    /// <summary>
    /// With this gap, five cards of 96 take 5 × 96 + 4 × 8 = 512 of the 720 reference width, before
    /// any frame padding.
    /// </summary>
    public const float HudObserverCardGap = 8f;
    public const float HudObserverFramePad = 6f;
    public const float HudBuffLabelHeight = 26f;
    /// <summary>
    /// A factor, not a length: 100 units become 74.
    /// </summary>
    public const float HudLandscapeResultScale = 0.74f;
    public const float HudBannerWidth = 440f;
    public const float HudResultButtonWidth = 260f;
}
