/*
 * Builds the hints that float over characters in the battle world. Canvas makes a holder with one
 * inactive template, and Hint makes a complete hint with name, health bar, gain ring and the
 * notice from GainIcon. Each hint is a world-space canvas of its own whose parts are all placed
 * upward from its bottom middle.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The team hints float in the battle world (a canvas of their own each), so they stay over their characters: a name,
/// a health bar for team mates, the gain ring and the gain notice.
/// </summary>
static class HudTeamHintBuilder
{
    /// <summary>
    /// The holder is created without a parent, so the hints stay out of the HUD's canvas and its
    /// layout. Hint returns an active object, and it is only here that the template gets switched
    /// off.
    /// </summary>
    public static BattleUI_TeamHintCanvas Canvas(GameObject root)
    {
        var holder = new GameObject("TeamHintCanvas");
        var canvas = holder.AddComponent<BattleUI_TeamHintCanvas>();
        canvas.teamHintTemplate = Hint(holder);
        canvas.teamHintTemplate.GameObject.SetActive(false);
        _ = root;
        return canvas;
    }

    public static BattleUI_TeamHint Hint(GameObject? parent)
    {
        var node = GameObject.CreateUI("TeamHint", parent);
        var canvas = node.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // With the pivot at the bottom middle, the hint's position is the point its parts rise
        // from: ring 40 to 84, health bar 92 to 106, name 104 to 138. The gain notice runs from
        // 140 to 210 and so reaches past the 150 high rect.
        node.RectTransform!.SizeDelta = new Vector2(180, 150);
        node.RectTransform.Pivot = new Vector2(0.5f, 0);
        var hint = node.AddComponent<BattleUI_TeamHint>();
        hint.nameLabel = Label(node, "Name", Theme.HudHintNameSize, TextAnchor.MiddleCenter);
        hint.nameLabel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(180, 34));
        // One line that shrinks rather than runs past its band: the names' spacing counts on that width.
        hint.nameLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Fit(hint.nameLabel, Theme.HudHintNameMinSize);
        // The bar and its back share one group, so both can be shown or hidden together through
        // teamGroup.
        var group = UiKit.Node(node, "TeamGroup");
        group.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(110, 14));
        var back = UiKit.Box(group, "Back", Theme.HudBarBack, 7);
        back.RectTransform.Stretch();
        hint.healthBar = UiKit.Box(group, "Health", Theme.Primary, 5);
        // The inset of 2 leaves a bar of 106 by 10 inside the 110 by 14 back, and the radius of 5
        // gives it fully round ends.
        hint.healthBar.RectTransform.Stretch(2);
        hint.healthBar.Type = ImageType.Filled;
        hint.healthBar.FillMethod = FillMethod.Horizontal;
        hint.teamGroup = group;
        var ringHolder = UiKit.Node(node, "Gain");
        ringHolder.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(44, 44));
        var ringBack = Round(ringHolder, "Back", 44, Theme.HudRingBack);
        ringBack.RectTransform.Stretch();
        hint.gainProgressImage = Round(ringHolder, "Progress", 44, Theme.Marker);
        // The progress disc is 36 across on a back of 44, which leaves a rim of 4 visible however
        // far the radial fill has come.
        hint.gainProgressImage.RectTransform.Stretch(4);
        hint.gainProgressImage.Type = ImageType.Filled;
        hint.gainProgressImage.FillMethod = FillMethod.Radial360;
        hint.gainIcon = GainIcon(node);
        // HudClearance gets its hint at once, when all the hint's fields are already set.
        node.AddComponent<HudClearance>().hint = hint;
        return hint;
    }

    /// <summary>
    /// The tile is 64 wide and the texts start at 70 and are 150 wide, which fills the 220 exactly.
    /// The amount takes the upper 38 and the name the lower 30 of the 70 high notice, so 2 remain
    /// between them.
    /// </summary>
    static BattleUI_PlayerGainIcon GainIcon(GameObject node)
    {
        var gain = UiKit.Node(node, "GainIcon");
        gain.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(220, 70));
        var icon = gain.AddComponent<BattleUI_PlayerGainIcon>();
        var tile = UiKit.Tile(gain, "Tile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        icon.iconImage = UiKit.Picture(tile.GameObject, "Icon", 6);
        icon.amountText = Label(gain, "Amount", Theme.HudGainSize, TextAnchor.MiddleLeft);
        icon.amountText.Color = Theme.Marker;
        icon.amountText.RectTransform.Place(new Vector2(0, 1), new Vector2(70, 0), new Vector2(150, 38));
        icon.nameText = Label(gain, "Name", Theme.HudCaptionSize, TextAnchor.MiddleLeft, bold: false);
        icon.nameText.RectTransform.Place(new Vector2(0, 0), new Vector2(70, 0), new Vector2(150, 30));
        // The group lets one alpha track fade the tile and both texts as a whole.
        gain.AddComponent<CanvasGroup>();
        var rise = new AnimationClip("Gain", 1.2f);
        // The notice fades in by 0.15, stays full until 0.9 and is gone at 1.2. It ends
        // transparent, not inactive, since the clip has no Active track.
        rise.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.15f, 1f).Key(0.9f, 1f).Key(1.2f, 0f);
        rise.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.6f, 0.6f, 1)).Key(0.2f, Vector3.One);
        icon.animator = gain.AddComponent<Animator>();
        icon.animator.Controller = One("Gain", rise);
        return icon;
    }
}
