using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>The album list: a tall frame with the section's banner across the top and a scrolling three-column grid of cells.</summary>
public static class AlbumBuilder
{
    static readonly Vector2 FrameSize = new(680, 1200);
    const float BannerHeight = 150f;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Album>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        frame.AddComponent<CanvasGroup>();
        panel.titleText = title;
        panel.backButton = UiKit.CloseButton(frame);
        var bannerTile = UiKit.Tile(body, "Banner", Theme.WellRadius);
        bannerTile.RectTransform.Band(0, BannerHeight);
        panel.bannerImage = UiKit.Picture(bannerTile.GameObject, "Picture", 5);
        panel.bannerImage.PreserveAspect = false;
        var (grid, content) = UiKit.ScrollGrid(body, "Grid", FrameSize.X - 2 * Theme.Padding, PhotoIconBuilder.CellSize, 3, 10);
        // A section may hold hundreds of photos: the cells scrolled out of view are neither laid out nor drawn.
        content.AddComponent<ClipCulling>();
        var rt = grid.GameObject.RectTransform!;
        rt.Stretch();
        rt.SizeDelta = new Vector2(0, -(BannerHeight + Theme.Gap));
        rt.AnchoredPosition = new Vector2(0, -(BannerHeight + Theme.Gap) / 2f);
        panel.cellTemplate = PhotoIconBuilder.Build(content, "Cell", PhotoIconBuilder.CellSize);
        var animator = root.AddComponent<Animator>();
        animator.Controller = OpenLook();
        panel.animController = animator;
        return root;
    }

    /// <summary>The list rises and fades in once, then holds.</summary>
    static AnimatorController OpenLook()
    {
        var open = new AnimationClip(Panel_Album.OpenState, 0.2f);
        open.Track("Frame", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.15f, 1f);
        open.Track("Frame", TrackProperty.Position).Key(0f, new Vector3(0, -40, 0)).Key(0.2f, Vector3.Zero);
        var controller = new AnimatorController("Library_List");
        controller.Base.AddState(Panel_Album.OpenState, open);
        controller.Base.AddTransition(null, Panel_Album.OpenState, trigger: "Start");
        return controller;
    }
}
