/*
 * Builds the spectator band on the HUD's bottom edge and hands every part the running code needs
 * to BattleUI_Observer through its fields. Build lays out the label, the buttons and the clipped
 * scroll strip, while Arrow and Icon make the two step buttons and the one player card. The strip
 * is sized by StripWidth from the same theme numbers as the card, so a change to either shifts how
 * many cards show whole. HudLandscapeBuilder looks up "Observer", "Observer/Previous" and
 * "Observer/Next" by path, so those names must stay and this must run before it.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The spectator band on the bottom edge: the mode label, the way home, previous and next, and the scrolling strip of players.</summary>
static class HudObserverBuilder
{
    public static BattleUI_Observer Build(GameObject root)
    {
        // The anchors span the parent's whole bottom edge, so the zero width in SizeDelta means as
        // wide as the parent; only the height is a real size.
        var band = UiKit.Box(root, "Observer", Theme.HudStrip, 0);
        band.RectTransform.AnchorMin = Vector2.Zero;
        band.RectTransform.AnchorMax = new Vector2(1, 0);
        band.RectTransform.Pivot = new Vector2(0.5f, 0);
        band.RectTransform.SizeDelta = new Vector2(0, Theme.HudObserverHeight);
        var observer = band.GameObject.AddComponent<BattleUI_Observer>();
        observer.modeLabel = Label(band.GameObject, "Mode", Theme.HeadingSize, TextAnchor.MiddleLeft);
        observer.modeLabel.RectTransform.Band(10, 44);
        // Against the stretched band the label is 300 narrower and moved 130 to the left, which
        // keeps its right end clear of the home button, 220 wide and 16 in from the edge.
        observer.modeLabel.RectTransform.SizeDelta = new Vector2(-300, 44);
        observer.modeLabel.RectTransform.AnchoredPosition = new Vector2(-130, -10);
        var (home, homeCaption) = UiKit.Button(band.GameObject, "BackHome", ButtonKind.Close);
        home.GetComponent<Image>()!.RectTransform.Place(new Vector2(1, 1), new Vector2(-16, -8), new Vector2(220, 60));
        home.GetComponent<Image>()!.CornerRadius = Theme.ButtonRadius;
        homeCaption.FontSize = Theme.ButtonSize;
        homeCaption.Value = "";
        // The observer keeps what NestCaption returns, while the fitting below still goes to the
        // text that UiKit.Button made.
        observer.backHomeCaption = NestCaption(home, homeCaption);
        UiKit.Fit(homeCaption, Theme.SmallSize);
        observer.backHomeButton = home;
        observer.previousButton = Arrow(band.GameObject, "Previous", "◀", new Vector2(0, 0), new Vector2(12, 40));
        observer.nextButton = Arrow(band.GameObject, "Next", "▶", new Vector2(1, 0), new Vector2(-12, 40));
        // Five whole cards wide: the strip rests at its left end up to the fifth player and at its right end from the
        // sixth on, so at either end every card shows whole. The padding leaves room for the focus frame.
        var strip = UiKit.Node(band.GameObject, "Strip");
        var rt = strip.RectTransform!;
        // The strip is both the scroll's viewport and the holder of the clip mask, so what scrolls
        // and what is cut off share one rect.
        rt.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(StripWidth, 160));
        strip.AddComponent<ClipMask>();
        var scroll = strip.AddComponent<ScrollView>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        scroll.MovementType = ScrollMovement.Clamped;
        var content = UiKit.Node(strip, "Content");
        var crt = content.RectTransform!;
        // The content hangs on the strip's left edge with its pivot there and follows the strip's
        // height, so it grows only to the right as cards are added and the first card keeps its
        // place.
        crt.AnchorMin = new Vector2(0, 0);
        crt.AnchorMax = new Vector2(0, 1);
        crt.Pivot = new Vector2(0, 0.5f);
        crt.SizeDelta = Vector2.Zero;
        var row = UiKit.Row(content, Theme.HudObserverCardGap);
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.Padding = new RectPadding(Theme.HudObserverFramePad, Theme.HudObserverFramePad, 0, 0);
        // The width comes from the row's preferred width, thus from each card's LayoutElement.
        // With n cards it is n card widths, n - 1 gaps and two pads, which equals StripWidth
        // exactly when n is Theme.HudObserverCards; from there on there is something to scroll.
        content.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = crt;
        scroll.Viewport = rt;
        observer.iconScroll = scroll;
        observer.iconTemplate = Icon(content);
        // The focus frame is a child of the band and not of the strip, so the clip mask cannot cut
        // its edges, and it comes after the strip so that it draws over the cards. It takes no
        // raycasts, which lets presses through to the card it surrounds.
        var frame = UiKit.Box(band.GameObject, "FocusFrame", Theme.Marker, Theme.TileRadius + 6);
        frame.RaycastTarget = false;
        frame.GameObject.SetActive(false);
        observer.focusFrame = frame.GameObject;
        // The band is switched off only once it is fully wired, and it stays hidden until other
        // code activates it.
        band.GameObject.SetActive(false);
        return observer;
    }

    /// <summary>The strip's width: the cards it shows whole, their gaps and the focus frame's room at both ends.</summary>
    public const float StripWidth = Theme.HudObserverCards * Theme.HudObserverCardWidth + (Theme.HudObserverCards - 1) * Theme.HudObserverCardGap
        + 2 * Theme.HudObserverFramePad;

    /// <summary>
    /// The anchor also serves as the pivot, so the position is an inset from that corner: x is 12
    /// for the left arrow and -12 for the right one.
    /// </summary>
    static Button Arrow(GameObject parent, string name, string glyph, Vector2 anchor, Vector2 position)
    {
        var (button, caption) = UiKit.Button(parent, name, ButtonKind.Secondary);
        button.GetComponent<Image>()!.RectTransform.Place(anchor, position, new Vector2(80, 120));
        caption.Value = glyph;
        // Best fit has to be off, or the glyph could be resized away from the fixed size set next.
        caption.BestFit = false;
        caption.FontSize = Theme.HudArrowSize;
        return button;
    }

    /// <summary>
    /// Makes the player card with its button on the tile itself, so the whole card can be pressed.
    /// The row and the size fitter read the LayoutElement, so its preferred width must stay equal
    /// to the width in SizeDelta.
    /// </summary>
    static BattleUI_ObserverIcon Icon(GameObject parent)
    {
        var tile = UiKit.Tile(parent, "ObserverIcon");
        tile.RectTransform.SizeDelta = new Vector2(Theme.HudObserverCardWidth, 150);
        var layout = tile.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = Theme.HudObserverCardWidth;
        layout.PreferredHeight = 150;
        var icon = tile.GameObject.AddComponent<BattleUI_ObserverIcon>();
        icon.button = tile.GameObject.AddComponent<Button>();
        icon.button.TargetGraphic = tile;
        icon.portrait = UiKit.Picture(tile.GameObject, "Portrait", 8);
        // The picture is a square 6 short of the card on either side and 8 below its top. On the
        // 150 high card its lower edge is at 154 minus the card width, and the name fills 6 to 46
        // from the bottom, so the two stay apart up to a card width of 108.
        icon.portrait.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(Theme.HudObserverCardWidth - 12, Theme.HudObserverCardWidth - 12));
        icon.nameText = UiKit.Label(tile.GameObject, "Name", Theme.TinySize, Theme.Ink, TextAnchor.MiddleCenter);
        icon.nameText.Bold = true;
        UiKit.Fit(icon.nameText, Theme.HudTinyFitFloor);
        icon.nameText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(Theme.HudObserverCardWidth - 6, 40));
        // Added after the portrait and the name so that the shade covers both; with raycasts off
        // it still leaves the card's button pressable.
        var dead = UiKit.Box(tile.GameObject, "Dead", Theme.HudDeadShade, Theme.TileRadius);
        dead.RaycastTarget = false;
        dead.RectTransform.Stretch();
        UiKit.Label(dead.GameObject, "Mark", Theme.HudDeadMarkSize, Theme.Danger, TextAnchor.MiddleCenter, "✕").RectTransform.Stretch();
        dead.GameObject.SetActive(false);
        icon.deadMark = dead.GameObject;
        return icon;
    }
}
