using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// The building blocks every panel template is made of, drawn from <see cref="Theme"/>: frames, labels, buttons,
/// tabs, badges, icon tiles and the full-screen blocker. A builder lays a template out by calling these.
/// </summary>
public static class UiKit
{
    public static GameObject Node(GameObject parent, string name) => GameObject.CreateUI(name, parent);

    /// <summary>A root object for a panel template: full screen at the reference size.</summary>
    public static GameObject PanelRoot(string name)
    {
        var root = GameObject.CreateUI(name);
        root.RectTransform!.Stretch();
        return root;
    }

    /// <summary>The full-screen hit catcher of a dimmed panel; the shared blocker does the dimming.</summary>
    public static Image Blocker(GameObject parent)
    {
        var image = Node(parent, "Blocker").AddComponent<Image>();
        image.RectTransform.Stretch();
        image.Color = Theme.Dim;
        return image;
    }

    public static Image Box(GameObject parent, string name, Color color, float radius = 0f)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A rounded box with a border: the outer image is the border, its "Fill" child the face.</summary>
    public static Image Bordered(GameObject parent, string name, Color fill, Color border, float radius, float borderWidth)
    {
        var outer = Box(parent, name, border, radius);
        var face = Box(outer.GameObject, "Fill", fill, MathF.Max(0f, radius - borderWidth));
        face.RaycastTarget = false;
        face.RectTransform.Stretch(borderWidth);
        return outer;
    }

    /// <summary>
    /// The panel frame: a soft shadow, a bordered paper card and a header ribbon with the title. Returns the card;
    /// content goes into its "Body" child, laid out below the header.
    /// </summary>
    public static (GameObject Frame, GameObject Body, Text? Title) Frame(GameObject parent, string name, Vector2 size, Vector2 position = default,
        bool header = true)
    {
        var frame = Node(parent, name);
        frame.RectTransform!.Place(new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        var shadow = Box(frame, "Shadow", Theme.Shadow, Theme.FrameRadius + 4);
        shadow.RaycastTarget = false;
        shadow.RectTransform.Stretch(-6);
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -10);
        var card = Bordered(frame, "Card", Theme.FrameFill, Theme.FrameBorder, Theme.FrameRadius, Theme.FrameBorderWidth);
        card.RectTransform.Stretch();
        if (!header)
        {
            var plain = Node(frame, "Body");
            plain.RectTransform!.Stretch(Theme.Padding);
            return (frame, plain, null);
        }
        var ribbon = Bordered(frame, "Header", Theme.Accent, Theme.AccentDark, Theme.FrameRadius - 6, 4);
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 26), new Vector2(size.X * 0.62f, Theme.HeaderHeight), new Vector2(0.5f, 1));
        var title = Label(ribbon.GameObject, "Title", Theme.TitleSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        title.RectTransform.Stretch(10);
        title.Bold = true;
        Fit(title, Theme.HeadingSize - 6);
        title.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;
        var body = Node(frame, "Body");
        var rt = body.RectTransform!;
        rt.Stretch(Theme.Padding);
        rt.SizeDelta = new Vector2(-2 * Theme.Padding, -(Theme.Padding * 2 + Theme.HeaderHeight - 26));
        rt.AnchoredPosition = new Vector2(0, -(Theme.HeaderHeight - 26) / 2f);
        return (frame, body, title);
    }

    /// <summary>A recessed area inside a frame (grids, lists, descriptions).</summary>
    public static Image Well(GameObject parent, string name) => Bordered(parent, name, Theme.Well, Theme.WellBorder, Theme.WellRadius, 3);

    public static Text Label(GameObject parent, string name, float size, Color color, TextAnchor alignment, string text = "")
    {
        var label = Node(parent, name).AddComponent<Text>();
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Value = text;
        return label;
    }

    /// <summary>Lets a one-line caption shrink down to <paramref name="minSize"/> rather than overflow its box.</summary>
    public static Text Fit(Text label, float minSize)
    {
        label.BestFit = true;
        label.MaxSize = label.FontSize;
        label.MinSize = minSize;
        return label;
    }

    /// <summary>A button of one of the theme's kinds with its caption label ("Text"); the close kind draws a cross.</summary>
    public static (Button Button, Text Caption) Button(GameObject parent, string name, ButtonKind kind)
    {
        var (face, edge, ink) = kind switch
        {
            ButtonKind.Primary => (Theme.Primary, Theme.PrimaryDark, Theme.InkOnAccent),
            ButtonKind.Close => (Theme.Close, Theme.CloseDark, Theme.InkOnAccent),
            _ => (Theme.Secondary, Theme.SecondaryDark, Theme.Ink),
        };
        var radius = kind == ButtonKind.Close ? 36f : Theme.ButtonRadius;
        var back = Bordered(parent, name, face, edge, radius, kind == ButtonKind.Close ? 4 : 3);
        back.RectTransform.SizeDelta = kind == ButtonKind.Close ? new Vector2(72, 72) : new Vector2(260, Theme.ButtonHeight);
        var button = back.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.DisabledTint = Theme.DisabledTint;
        // Switched off, the whole button fades, not only its border.
        if (back.GameObject.Find("Fill")?.GetComponent<Image>() is { } fill) button.TintAlso(fill);
        var caption = Label(back.GameObject, "Text", kind == ButtonKind.Close ? 44f : Theme.ButtonSize, ink, TextAnchor.MiddleCenter);
        button.TintAlso(caption);
        caption.RectTransform.Stretch(8);
        caption.Bold = true;
        if (kind == ButtonKind.Close) caption.Value = "×";
        else Fit(caption, Theme.SmallSize);
        return (button, caption);
    }

    /// <summary>The round close button on a frame's top-right corner (the panel binds it to its close handler).</summary>
    public static Button CloseButton(GameObject frame)
    {
        var (close, _) = Button(frame, "CloseButton", ButtonKind.Close);
        close.GameObject.RectTransform!.Place(new Vector2(1, 1), new Vector2(8, 14), new Vector2(72, 72), new Vector2(1, 1));
        return close;
    }

    /// <summary>
    /// A band of <paramref name="count"/> equal tabs across the top of <paramref name="body"/>, in one toggle group,
    /// with the <see cref="TabBar"/> that drives them; returns the bar and the captions for the panel's texts.
    /// </summary>
    public static (TabBar Bar, Text[] Captions) TabRow(GameObject body, int count, float top = 0f)
    {
        var tabs = Node(body, "Tabs");
        tabs.RectTransform!.Band(top, 76);
        var row = Row(tabs, Theme.Gap);
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var group = tabs.AddComponent<ToggleGroup>();
        var toggles = new Toggle[count];
        var captions = new Text[count];
        for (var i = 0; i < count; i++) (toggles[i], captions[i]) = Tab(tabs, "Tab" + i, group);
        var bar = tabs.AddComponent<TabBar>();
        bar.toggles = toggles;
        return (bar, captions);
    }

    /// <summary>A page tab (a toggle) with its caption; <see cref="TabBar"/> plays its selected and idle looks.</summary>
    public static (Toggle Toggle, Text Caption) Tab(GameObject parent, string name, ToggleGroup group)
    {
        var back = Bordered(parent, name, Theme.TabIdle, Theme.WellBorder, 18, 3);
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        var on = Bordered(back.GameObject, "Selected", Theme.Accent, Theme.AccentDark, 18, 3);
        on.RectTransform.Stretch();
        on.RaycastTarget = false;
        var caption = Label(back.GameObject, "Text", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleCenter);
        caption.RectTransform.Stretch(8);
        caption.Bold = true;
        Fit(caption, Theme.SmallSize);
        toggle.SetSilently(false);
        toggle.Group = group;
        back.GameObject.AddComponent<Animator>().Controller = TabLook();
        return (toggle, caption);
    }

    /// <summary>The two tab states the tab bar plays: the selected face shown with light text, or hidden.</summary>
    static AnimatorController TabLook()
    {
        var selected = new AnimationClip(TabBar.SelectedState, 0.12f);
        selected.Track("Selected", TrackProperty.Active).Key(0f, 1f);
        selected.Track("Text", TrackProperty.Color).Key(0f, Theme.InkOnAccent);
        selected.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.96f, 0.96f, 1)).Key(0.12f, Vector3.One);
        var idle = new AnimationClip(TabBar.UnselectState, 0.01f);
        idle.Track("Selected", TrackProperty.Active).Key(0f, 0f);
        idle.Track("Text", TrackProperty.Color).Key(0f, Theme.Ink);
        var controller = new AnimatorController("Tab");
        controller.Base.AddState(TabBar.UnselectState, idle);
        controller.Base.AddState(TabBar.SelectedState, selected);
        controller.Base.DefaultState = TabBar.UnselectState;
        return controller;
    }

    /// <summary>A dark pill for counts and short tags, with its label ("Text").</summary>
    public static (Image Pill, Text Text) Badge(GameObject parent, string name)
    {
        var pill = Box(parent, name, Theme.Badge, 14);
        pill.RaycastTarget = false;
        var text = Label(pill.GameObject, "Text", Theme.SmallSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        text.RectTransform.Stretch(4);
        text.Bold = true;
        Fit(text, Theme.TinySize - 4);
        return (pill, text);
    }

    /// <summary>
    /// One row of a vertical list, as wide as its parent and <see cref="Theme.RowHeight"/> high: a picture tile at the
    /// left, a bold one-line title over a muted detail line that wraps to two lines, and a slot at the right for the
    /// row's button or badge (<see cref="Theme.RowTrailingWidth"/> wide; leave it empty to give the texts the room).
    /// </summary>
    public static ListRowParts ListRow(GameObject parent, string name)
    {
        var back = Bordered(parent, name, Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        back.RectTransform.Band(0, Theme.RowHeight);
        var tileSize = Theme.RowHeight - 2 * Theme.Gap;
        var tile = Tile(back.GameObject, "PictureTile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(Theme.Gap, 0), new Vector2(tileSize, tileSize), new Vector2(0, 0.5f));
        var picture = Picture(tile.GameObject, "Picture", 8);
        var trailing = Node(back.GameObject, "Trailing");
        trailing.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-Theme.Gap, 0), new Vector2(Theme.RowTrailingWidth, tileSize), new Vector2(1, 0.5f));
        var textLeft = Theme.Gap * 2 + tileSize;
        var textRight = Theme.Gap * 2 + Theme.RowTrailingWidth;
        var title = Label(back.GameObject, "Title", Theme.HeadingSize - 2, Theme.Ink, TextAnchor.LowerLeft);
        TextBand(title.RectTransform, textLeft, textRight, 0.55f, 1f);
        title.Bold = true;
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Fit(title, Theme.SmallSize - 2);
        var detail = Label(back.GameObject, "Detail", Theme.SmallSize - 2, Theme.InkMuted, TextAnchor.UpperLeft);
        TextBand(detail.RectTransform, textLeft, textRight, 0f, 0.55f);
        Fit(detail, Theme.TinySize - 4);
        return new ListRowParts(back.GameObject, picture, title, detail, trailing);
    }

    /// <summary>A text area between two insets from the row's sides, over a vertical share of the row's height.</summary>
    static void TextBand(RectTransform rt, float left, float right, float bottom, float top)
    {
        rt.AnchorMin = new Vector2(0, bottom);
        rt.AnchorMax = new Vector2(1, top);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(-(left + right), -Theme.Gap / 2f);
        rt.AnchoredPosition = new Vector2(left, 0);
    }

    /// <summary>The white rounded tile behind an item picture.</summary>
    public static Image Tile(GameObject parent, string name, float radius = Theme.TileRadius) =>
        Bordered(parent, name, Theme.Tile, Theme.TileBorder, radius, 3);

    /// <summary>The picture inside a tile: the item art, inset from the tile's border.</summary>
    public static Image Picture(GameObject parent, string name, float inset)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.RectTransform.Stretch(inset);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>One of the drawn menu pictures "UI/Icon_{icon}" filling its parent, inset, taking no pointer.</summary>
    public static Image Icon(GameObject parent, string name, string icon, float inset)
    {
        var image = Picture(parent, name, inset);
        image.Sprite = ResourcePathHelper.Load<Sprite>("UI/Icon_" + icon);
        return image;
    }

    /// <summary>The selection ring around a tile.</summary>
    public static GameObject Marker(GameObject parent, string name)
    {
        var ring = Box(parent, name, Theme.Marker, Theme.TileRadius + 4);
        ring.RaycastTarget = false;
        ring.RectTransform.Stretch(-6);
        ring.GameObject.SiblingIndex = 0;
        return ring.GameObject;
    }

    /// <summary>
    /// Makes <paramref name="well"/> a clipped, vertically scrolling list with arrows; returns its content, which stacks
    /// its children top down (as wide as the well, or <paramref name="width"/> centred when given) and grows to fit them.
    /// </summary>
    public static GameObject ScrollColumn(GameObject well, float spacing, RectPadding padding, float? width = null)
    {
        var viewport = Node(well, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.AddComponent<ScrollView>();
        var content = Node(viewport, "Content");
        var rt = content.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta) = width is { } w
            ? (new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(w, 0))
            : (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = width is null;
        column.Spacing = spacing;
        column.Padding = padding;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        ScrollArrows(well, scroll);
        return content;
    }

    /// <summary>
    /// A grid of same-sized cells inside a scrolling, clipped well <paramref name="width"/> wide, the columns centred;
    /// returns the scroll view and its content.
    /// </summary>
    public static (ScrollView Scroll, GameObject Content) ScrollGrid(GameObject parent, string name, float width, Vector2 cell, int columns, float spacing)
    {
        var well = Well(parent, name);
        var viewport = Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = Node(viewport, "Content");
        var rt = content.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = Vector2.Zero;
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, spacing);
        var side = MathF.Max(spacing, (width - 12 - columns * cell.X - (columns - 1) * spacing) / 2f);
        grid.Padding = new RectPadding(side, side, spacing + 4, spacing + 4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperLeft;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        ScrollArrows(well.GameObject, scroll);
        return (scroll, content);
    }

    /// <summary>The up and down marks at the top and bottom edge of a vertical list, shown while there is more that way.</summary>
    public static ScrollArrowBtnGroup ScrollArrows(GameObject parent, ScrollView scroll)
    {
        var arrows = Node(parent, "ScrollArrows");
        arrows.RectTransform!.Stretch();
        var group = arrows.AddComponent<ScrollArrowBtnGroup>();
        group._scroll_rect = scroll;
        group.upArrow = Arrow(arrows, "Up", new Vector2(0.5f, 1), "▲");
        group.downArrow = Arrow(arrows, "Down", new Vector2(0.5f, 0), "▼");
        return group;
    }

    /// <summary>One mark: a holder on the edge (what the group shows and hides) with a small pill button in it.</summary>
    static Button Arrow(GameObject parent, string name, Vector2 edge, string mark)
    {
        var holder = Node(parent, name);
        holder.RectTransform!.Place(edge, Vector2.Zero, new Vector2(64, 30), edge);
        var (pill, text) = Badge(holder, "Button");
        pill.RectTransform.Stretch();
        text.Value = mark;
        var button = pill.GameObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        return button;
    }

    /// <summary>A horizontal row that lays its children out side by side, centred.</summary>
    public static HorizontalLayoutGroup Row(GameObject target, float spacing)
    {
        var row = target.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        return row;
    }

    // Placement helpers on rect transforms.

    /// <summary>Fills the parent, inset on every side.</summary>
    public static void Stretch(this RectTransform rt, float inset = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(-2 * inset, -2 * inset);
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A fixed-size rect at an anchor of the parent.</summary>
    public static void Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    /// <summary>A band across the parent's width: <paramref name="top"/> units below its top edge, <paramref name="height"/> high.</summary>
    public static void Band(this RectTransform rt, float top, float height)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, height);
        rt.AnchoredPosition = new Vector2(0, -top);
    }
}
