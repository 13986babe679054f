/*
 * Builds the season reward page as a tree of UI objects and stores the parts that change later in
 * the public fields of Window_Season, SeasonViewUnit and SeasonRewardIcon. Build makes the window,
 * the headings and the detail box; ScrollList returns the content object that Row puts the
 * template row in; Row calls Slot for each track, and Slot calls Icon for the tile. No season data
 * is read here: Window_Season.Init hides the template and the detail box, and BuildTrack later
 * fills the rows through SeasonViewUnit.Setup. Headings and rows take their columns from the same
 * constants, so a column is moved by changing those.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Season;

/// <summary>
/// The reward page: column headings over a scrolling well of level rows (the row template: the level disc, the free
/// slot and the pass slot, each a tile with its reward icon, dim overlay and claimed tick, and the row's lock) and
/// the detail box of the tapped reward under it.
/// </summary>
public static class SeasonTrackBuilder
{
    /// <summary>
    /// Each fill and border pair goes through Slot to Icon, where it colours the tile of that
    /// track.
    /// </summary>
    public static readonly Color FreeSlot = Theme.Tile;
    public static readonly Color FreeSlotBorder = Theme.TileBorder;
    public static readonly Color PassSlot = new(1f, 0.93f, 0.7f);
    public static readonly Color PassSlotBorder = Theme.AccentDark;
    public const string FreeMark = "SeasonTab/Mark_Free";
    public const string PassMark = "SeasonTab/Mark_Pass";
    public const string LockMark = "SeasonTab/Mark_Lock";
    public const string ClaimedMark = "UI/Quest_Complete";

    const float HeadingHeight = 40, RowHeight = 164, LevelLeft = 8, LevelWidth = 110, SlotWidth = 220, SlotGap = 18, DetailHeight = 176;
    /// <summary>
    /// Left edges inside a row: the free slot starts at 8 + 110 + 12 = 130 and the pass slot at 130
    /// + 220 + 18 = 368, which ends at 588. A wider slot or gap pushes the pass column right, and
    /// its heading moves with it.
    /// </summary>
    const float FreeLeft = LevelLeft + LevelWidth + 12, PassLeft = FreeLeft + SlotWidth + SlotGap;

    /// <summary>
    /// The page gets its Window_Season component here and the caller gets it back with the fields
    /// filled. Nothing is hidden or captioned yet; that waits for Init and RefreshTexts.
    /// </summary>
    public static Window_Season Build(GameObject page)
    {
        var window = page.AddComponent<Window_Season>();
        window.levelLabel = Heading(page, "LevelHeading", LevelLeft, LevelWidth);
        window.freeLabel = Heading(page, "FreeHeading", FreeLeft, SlotWidth);
        window.premiumLabel = Heading(page, "PassHeading", PassLeft, SlotWidth);

        var content = ScrollList(page);
        window.rowTemplate = Row(content, "RowTemplate");

        var detail = UiKit.Bordered(page, "Detail", Theme.Tile, Theme.AccentDark, Theme.WellRadius, 4);
        // Both anchors lie on the bottom edge and the pivot is at the bottom, so the box spans the
        // page's full width and rises DetailHeight from its foot. ScrollList leaves exactly this
        // strip free.
        var rt = detail.RectTransform;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, rt.AnchoredPosition) =
            (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, DetailHeight), Vector2.Zero);
        window.detailName = UiKit.Label(detail.GameObject, "Name", Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        window.detailName.RectTransform.Band(14, 44);
        // Replaces the width only: 40 less than the box, and the height of 44 is given again
        // because SizeDelta sets both.
        window.detailName.RectTransform.SizeDelta = new Vector2(-40, 44);
        window.detailName.Bold = true;
        UiKit.Fit(window.detailName, Theme.SmallSize - 2);
        window.detailDescription = UiKit.Label(detail.GameObject, "Description", Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft);
        var drt = window.detailDescription.RectTransform;
        drt.Stretch();
        // The insets are 14 + 44 + 12 = 70 above, to clear the name band, and 14 below, 84 in all.
        // In a box 176 high that leaves 92 for the text. The shift on the next line is half the
        // difference of the insets, (70 - 14) / 2 = 28 downwards, so changing the name band means
        // changing both lines.
        drt.SizeDelta = new Vector2(-40, -(14 + 44 + 12 + 14));
        drt.AnchoredPosition = new Vector2(0, -(44 + 12) / 2f);
        UiKit.Fit(window.detailDescription, Theme.TinySize - 4);
        window.detailPanel = detail.GameObject;
        return window;
    }

    static Text Heading(GameObject page, string name, float left, float width)
    {
        var label = UiKit.Label(page, name, Theme.SmallSize + 2, Theme.AccentDark, TextAnchor.MiddleCenter);
        // The headings stand over the columns of the rows, which start inside the well's border and padding.
        label.RectTransform.Place(new Vector2(0, 1), new Vector2(left + 15, 0), new Vector2(width, HeadingHeight), new Vector2(0, 1));
        label.Bold = true;
        UiKit.Fit(label, Theme.TinySize - 3);
        return label;
    }

    /// <summary>The clipped, scrolling well of rows between the headings and the detail box; returns its content.</summary>
    static GameObject ScrollList(GameObject page)
    {
        var well = UiKit.Well(page, "Track");
        var wrt = well.RectTransform;
        wrt.Stretch();
        // Keeps the heading strip and a gap free above, the detail box and a gap free below. The
        // uneven insets need the shift that follows: the gaps cancel out, leaving (176 - 40) / 2 =
        // 68 upwards.
        wrt.SizeDelta = new Vector2(0, -(HeadingHeight + Theme.Gap + DetailHeight + Theme.Gap));
        wrt.AnchoredPosition = new Vector2(0, (DetailHeight + Theme.Gap - HeadingHeight - Theme.Gap) / 2f);
        var viewport = UiKit.Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = UiKit.Node(viewport, "Content");
        // Anchored and pivoted at the top edge, so that the content grows downwards as rows are
        // added and the first row stays at the top.
        var rt = content.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        // The column sets the size of its rows, so a row's height comes from the LayoutElement
        // that Row adds and not from its own rectangle. The fitter below then sizes the content to
        // the sum: three rows ask for 3 * 164 = 492 plus spacing and padding.
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap;
        column.Padding = new RectPadding(6, 6, Theme.Gap, Theme.Gap);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        UiKit.ScrollArrows(well.GameObject, scroll);
        return content;
    }

    /// <summary>The row template: the level disc with its lock, then the free and the pass slot.</summary>
    static SeasonViewUnit Row(GameObject parent, string name)
    {
        var root = UiKit.Node(parent, name);
        root.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        var unit = root.AddComponent<SeasonViewUnit>();

        var disc = UiKit.Bordered(root, "LevelDisc", Theme.Accent, Theme.AccentDark, 44, 4);
        // A circle, since the corner radius of 44 is half of the 88 side. It is centred in the
        // level column: 8 + (110 - 88) / 2 = 19, so it runs from 19 to 107.
        disc.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(LevelLeft + (LevelWidth - 88) / 2f, 0), new Vector2(88, 88), new Vector2(0, 0.5f));
        unit.levelText = UiKit.Label(disc.GameObject, "Level", Theme.TitleSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        unit.levelText.RectTransform.Stretch(6);
        unit.levelText.Bold = true;
        UiKit.Fit(unit.levelText, Theme.SmallSize);
        unit.levelText.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;

        (unit.freeRoot, unit.freeButton, unit.freeOverlay, unit.freeClaimed, unit.freeIcon) =
            Slot(root, "FreeSlot", FreeLeft, FreeSlot, FreeSlotBorder);
        (unit.premiumRoot, unit.premiumButton, unit.premiumOverlay, unit.premiumClaimed, unit.premiumIcon) =
            Slot(root, "PassSlot", PassLeft, PassSlot, PassSlotBorder);

        // The lock sits on the level disc, drawn over both slots' edge of the row.
        var lockMark = UiKit.Node(root, "LevelLock").AddComponent<Image>();
        // Runs from 8 + 110 - 50 = 68 to 124, over the right part of the disc and 6 short of the
        // free slot at 130. Its centre lies 34 below the middle of the row, which leaves the level
        // number readable.
        lockMark.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(LevelLeft + LevelWidth - 50, -34), new Vector2(56, 56), new Vector2(0, 0.5f));
        lockMark.RaycastTarget = false;
        UiAssetHelper.SetSprite(lockMark, LockMark);
        unit.levelLock = lockMark.GameObject;
        return unit;
    }

    /// <summary>
    /// Builds one slot and hands its parts back in the order in which Row assigns them to the free
    /// or pass fields. The root holds icon, overlay and tick together, so SeasonViewUnit.SetSlot
    /// can hide a missing reward by switching off the root alone.
    /// </summary>
    static (GameObject Root, Button Button, GameObject Overlay, GameObject Claimed, SeasonRewardIcon Icon) Slot(
        GameObject row, string name, float left, Color fill, Color border)
    {
        var root = UiKit.Node(row, name);
        // 8 lower than the row and centred in it, which leaves 4 free above and below.
        root.RectTransform!.Place(new Vector2(0, 0.5f), new Vector2(left, 0), new Vector2(SlotWidth, RowHeight - 8), new Vector2(0, 0.5f));
        var icon = Icon(root, fill, border);
        // The button sits on the icon's own tile, below the overlay and the tick. Both of those
        // refuse raycasts, so a dimmed or claimed reward can still be tapped to read its detail.
        var button = icon.GameObject.AddComponent<Button>();
        button.TargetGraphic = icon.GameObject.GetComponent<Image>();

        var overlay = UiKit.Box(root, "Overlay", new Color(0.27f, 0.2f, 0.16f, 0.45f), Theme.WellRadius);
        overlay.RectTransform.Stretch();
        overlay.RaycastTarget = false;
        var tick = UiKit.Node(root, "Claimed").AddComponent<Image>();
        tick.RectTransform.Place(new Vector2(1, 1), new Vector2(-8, -8), new Vector2(56, 56), new Vector2(1, 1));
        tick.RaycastTarget = false;
        UiAssetHelper.SetSprite(tick, ClaimedMark);
        return (root, button, overlay.GameObject, tick.GameObject, icon);
    }

    /// <summary>The reward icon filling a slot: its tile, the glow of a claimable reward, the picture, tab and count.</summary>
    static SeasonRewardIcon Icon(GameObject slot, Color fill, Color border)
    {
        var tile = UiKit.Bordered(slot, "Icon", fill, border, Theme.WellRadius, 4);
        tile.RectTransform.Stretch();
        var icon = tile.GameObject.AddComponent<SeasonRewardIcon>();
        var t = tile.GameObject;

        icon.selection = UiKit.Marker(t, "Selection");
        // The names "Glow" and "Picture" are the ones the clips in Look animate; renaming either
        // object here means renaming its tracks too.
        var glow = UiKit.Box(t, "Glow", new Color(0.36f, 0.73f, 0.39f, 0.7f), Theme.WellRadius + 6);
        glow.RectTransform.Stretch(-3);
        glow.RaycastTarget = false;
        // Moves the glow to second place among the tile's children; the picture, tabs and count
        // are added after it and so are drawn over it.
        glow.GameObject.SiblingIndex = 1;

        icon.picture = UiKit.Node(t, "Picture").AddComponent<Image>();
        icon.picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 6), SeasonRewardIcon.SquareSize);
        icon.picture.PreserveAspect = true;
        icon.picture.RaycastTarget = false;

        // The four tabs share one rectangle in the top left corner and start hidden, so two shown
        // at once would cover each other.
        icon.survivorTab = TabImage(t, "SurvivorTab");
        icon.pictureTab = TabImage(t, "PictureTab");
        icon.skinTab = TabImage(t, "SkinTab");
        icon.storyEventTab = TabImage(t, "StoryEventTab");

        var (pill, count) = UiKit.Badge(t, "Count");
        pill.RectTransform.Place(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(84, 34), new Vector2(1, 0));
        count.FontSize = Theme.SmallSize + 2;
        icon.countHolder = pill.GameObject;
        icon.countText = count;

        // The animator goes on the tile because the clips name their targets as children of it.
        // Look makes a new controller for each call, so the free and the pass tile don't share
        // one.
        icon.animator = t.AddComponent<Animator>();
        icon.animator.Controller = Look();
        return icon;
    }

    static Image TabImage(GameObject tile, string name)
    {
        var tab = UiKit.Node(tile, name).AddComponent<Image>();
        tab.RectTransform.Place(new Vector2(0, 1), new Vector2(8, -8), new Vector2(64, 40), new Vector2(0, 1));
        tab.PreserveAspect = true;
        tab.RaycastTarget = false;
        tab.GameObject.SetActive(false);
        return tab;
    }

    /// <summary>"Unlock": the glow shown and breathing; "Lock": the glow hidden, the tile at rest.</summary>
    static AnimatorController Look()
    {
        // The last key of each moving track repeats its first, alpha 0.35 and scale 1, so the loop
        // restarts without a jump; the peak comes halfway, at 0.6 of 1.2 seconds.
        var unlock = new AnimationClip(SeasonRewardIcon.UnlockTrigger, 1.2f, loop: true);
        unlock.Track("Glow", TrackProperty.Active).Key(0f, 1f);
        unlock.Track("Glow", TrackProperty.Alpha).Key(0f, 0.35f).Key(0.6f, 0.8f).Key(1.2f, 0.35f);
        unlock.Track("Picture", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.6f, new Vector3(1.06f, 1.06f, 1)).Key(1.2f, Vector3.One);
        var locked = new AnimationClip(SeasonRewardIcon.LockTrigger, 0.05f);
        locked.Track("Glow", TrackProperty.Active).Key(0f, 0f);
        // Puts the picture back to full rest, as the breathing may be cut off at any scale up to
        // 1.06.
        locked.Track("Picture", TrackProperty.Scale).Key(0f, Vector3.One);
        var controller = new AnimatorController("SeasonRewardIcon");
        // One string serves as clip name, state name and trigger, so the constants in
        // SeasonRewardIcon are the only place to change it. Starting in the lock state keeps the
        // glow hidden until an unlock is triggered.
        controller.Base.AddState(SeasonRewardIcon.LockTrigger, locked);
        controller.Base.AddState(SeasonRewardIcon.UnlockTrigger, unlock);
        controller.Base.DefaultState = SeasonRewardIcon.LockTrigger;
        controller.Base.AddTransition(null, SeasonRewardIcon.UnlockTrigger, SeasonRewardIcon.UnlockTrigger);
        controller.Base.AddTransition(null, SeasonRewardIcon.LockTrigger, SeasonRewardIcon.LockTrigger);
        return controller;
    }
}
