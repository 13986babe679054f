using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Care;

/// <summary>The pieces the home's character and bonus screens share: stacking scroll lists, headings and status bars.</summary>
public static class CareKit
{
    /// <summary>Fills the parent from <paramref name="top"/> down, leaving <paramref name="bottom"/> free at its foot.</summary>
    public static void Below(RectTransform rt, float top, float bottom = 0f)
    {
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -(top + bottom));
        rt.AnchoredPosition = new Vector2(0, (bottom - top) / 2f);
    }

    /// <summary>A clipped, scrolling well; returns its content, which stacks its children top down.</summary>
    public static GameObject ScrollList(GameObject parent, string name, out Image well)
    {
        well = UiKit.Well(parent, name);
        var viewport = UiKit.Node(well.GameObject, "Viewport");
        viewport.RectTransform!.Stretch(6);
        viewport.AddComponent<ClipMask>();
        var scroll = well.GameObject.AddComponent<ScrollView>();
        var content = Column(viewport, "Content");
        var rt = content.RectTransform!;
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero);
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new RectPadding(Theme.Gap, Theme.Gap, Theme.Gap, Theme.Gap);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = rt;
        scroll.Viewport = viewport.RectTransform;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        UiKit.ScrollArrows(well.GameObject, scroll);
        return content;
    }

    /// <summary>A node that stacks its children top down, each as wide as it.</summary>
    public static GameObject Column(GameObject parent, string name)
    {
        var list = UiKit.Node(parent, name);
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = column.ChildForceExpandWidth = true;
        column.Spacing = Theme.Gap;
        return list;
    }

    /// <summary>A section heading in a stacked list.</summary>
    public static Text Heading(GameObject parent, string name)
    {
        var label = UiKit.Label(parent, name, Theme.HeadingSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44;
        UiKit.Fit(label, Theme.SmallSize);
        return label;
    }

    /// <summary>A bonus row: a picture tile, the grantor in bold and what it does below.</summary>
    public static BuffViewUnit BuffRow(GameObject parent, string name, string picture)
    {
        var parts = UiKit.ListRow(parent, name);
        parts.Root.AddComponent<LayoutElement>().PreferredHeight = Theme.RowHeight;
        var unit = parts.Root.AddComponent<BuffViewUnit>();
        unit.iconImage = parts.Picture;
        unit.nameText = parts.Title;
        unit.descriptionText = parts.Detail;
        parts.Detail.RichText = true;
        UiAssetHelper.SetSprite(parts.Picture, picture);
        // The right end holds no button: the texts take the row's width.
        parts.Title.RectTransform.SizeDelta += new Vector2(Theme.RowTrailingWidth, 0);
        parts.Detail.RectTransform.SizeDelta += new Vector2(Theme.RowTrailingWidth, 0);
        return unit;
    }

    /// <summary>A status bar: a rounded trough with a horizontally filled bar in it; returns the bar.</summary>
    public static Image Bar(GameObject parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var trough = UiKit.Bordered(parent, name, Theme.Well, Theme.WellBorder, size.Y / 2f, 3);
        trough.RectTransform.Place(anchor, position, size, anchor);
        trough.RaycastTarget = false;
        var bar = UiKit.Box(trough.GameObject, "Fill", Theme.Primary, size.Y / 2f - 4);
        bar.RectTransform.Stretch(5);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.Fill = 0f;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A dark pill button with a mark, at an edge of a paged strip.</summary>
    public static Button Arrow(GameObject strip, string name, Vector2 anchor, Vector2 position, string mark)
    {
        var (pill, text) = UiKit.Badge(strip, name);
        pill.RectTransform.Place(anchor, position, new Vector2(50, 82), anchor);
        pill.RaycastTarget = true;
        text.Value = mark;
        var button = pill.GameObject.AddComponent<Button>();
        button.TargetGraphic = pill;
        return button;
    }

    /// <summary>Whether a button can be pressed; one that cannot is drawn faded, so the player sees it is off.</summary>
    public static void SetPressable(Button? button, bool on)
    {
        if (button is null) return;
        button.Interactable = on;
        var group = button.GetComponent<CanvasGroup>() ?? button.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = on ? 1f : DisabledAlpha;
    }

    // The button tint greys a switched-off button; a light fade on top keeps its caption readable.
    public const float DisabledAlpha = 0.85f;
}
