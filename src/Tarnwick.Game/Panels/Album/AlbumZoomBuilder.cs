/*
 * Builds the photo viewer's frame and the small landscape behind the art, and fills the fields of
 * Panel_AlbumZoom. The art itself is not a child of the landscape: AlbumArtStage supplies a
 * camera, a root for the loaded art and a picture, and the picture is shown in the middle of the
 * stage. The panel later loads the art under that root and switches the camera on and off.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>The photo viewer: a frame with the photo's title tab, its art on a sky-blue stage and the close button.</summary>
public static class AlbumZoomBuilder
{
    static readonly Vector2 FrameSize = new(660, 860);

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_AlbumZoom>();
        UiKit.Blocker(root);
        var (frame, body, title) = UiKit.Frame(root, "Frame", FrameSize);
        panel.lblTitle = title;
        panel.backBtn = UiKit.CloseButton(frame);
        var stage = UiKit.Bordered(body, "Stage", Theme.HomeSky, Theme.TileBorder, Theme.WellRadius, 4);
        stage.RectTransform.Stretch();
        var ground = UiKit.Box(stage.GameObject, "Ground", new Color(0.55f, 0.78f, 0.45f), Theme.WellRadius - 4);
        ground.RaycastTarget = false;
        // The ground covers the lowest 30% of the stage. With a centred pivot, the size cut of 8
        // by 4 and the shift of 2 up leave 4 free at the left, right and bottom, while the top
        // edge stays at 30%.
        ground.RectTransform.AnchorMin = new Vector2(0, 0);
        ground.RectTransform.AnchorMax = new Vector2(1, 0.3f);
        ground.RectTransform.SizeDelta = new Vector2(-8, -4);
        ground.RectTransform.AnchoredPosition = new Vector2(0, 2);
        var sun = UiKit.Box(stage.GameObject, "Sun", new Color(1f, 0.89f, 0.48f), 48);
        sun.RaycastTarget = false;
        sun.RectTransform.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(96, 96), new Vector2(1, 1));
        // Each entry is x, y and width; y is negative because it is measured from the stage's top
        // edge.
        foreach (var (x, y, w) in new[] { (120f, -90f, 150f), (330f, -150f, 110f) })
        {
            var cloud = UiKit.Box(stage.GameObject, "Cloud", new Color(1f, 1f, 1f, 0.85f), 24);
            cloud.RaycastTarget = false;
            cloud.RectTransform.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(w, 48), new Vector2(0.5f, 0.5f));
        }
        var (camera, artRoot, picture) = AlbumArtStage.Build(root, name);
        panel.artCamera = camera;
        panel.artRoot = artRoot;
        var art = UiKit.Picture(stage.GameObject, "Art", 8);
        // Placed at the picture's own size so the art is not stretched, and added last so it lies
        // over the landscape.
        art.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(AlbumArtStage.PictureWidth, AlbumArtStage.PictureHeight));
        art.Sprite = picture;
        return root;
    }
}
