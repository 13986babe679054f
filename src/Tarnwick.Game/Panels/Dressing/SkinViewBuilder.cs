/*
 * Builds the widgets of the skin tab and returns the SkinView whose fields point at them. Build
 * works down the region: the name label, the stage with its ground, preview and arrows, then the
 * row of skins and the buttons. The view component sits on the region, while the preview stage
 * goes on the panel's root, and both hold the same preview image. No click handler is attached and
 * no skin is read here; the one tile made for the row is handed over as the template for the
 * others.
 */
using System.Numerics;
using Tarnwick.Panels.Care;
using Tarnwick.Panels.Collect;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>The skin view: the skin's name, the preview on a sky-blue stage with arrows, the row of skins and confirm.</summary>
public static class SkinViewBuilder
{
    const float StageHeight = 560, RowHeight = 150;

    public static SkinView Build(GameObject region, GameObject panelRoot)
    {
        var view = region.AddComponent<SkinView>();
        view.nameText = UiKit.Label(region, "Name", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleCenter);
        view.nameText.RectTransform.Band(0, 48);
        view.nameText.Bold = true;
        UiKit.Fit(view.nameText, Theme.SmallSize);

        var stage = UiKit.Bordered(region, "Stage", Theme.HomeSky, Theme.TileBorder, Theme.WellRadius, 4);
        stage.RectTransform.Band(56, StageHeight);
        var ground = UiKit.Box(stage.GameObject, "Ground", Theme.SkinStageGround, Theme.WellRadius - 4);
        ground.RaycastTarget = false;
        ground.RectTransform.AnchorMin = Vector2.Zero;
        ground.RectTransform.AnchorMax = new Vector2(1, 0.28f);
        // The size is relative to the anchors: 28% of the 560 stage is 156.8, less 4 gives 152.8.
        // With a centred pivot, the offset of 2 then lifts the bottom edge 4 clear of the stage's
        // border and leaves the top at 28%.
        ground.RectTransform.SizeDelta = new Vector2(-8, -4);
        ground.RectTransform.AnchoredPosition = new Vector2(0, 2);
        var preview = UiKit.Node(stage.GameObject, "Preview").AddComponent<TextureImage>();
        preview.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SkinPreviewStage.PictureWidth, SkinPreviewStage.PictureHeight));
        preview.RaycastTarget = false;
        view.previewImage = preview;
        view.previewStage = panelRoot.AddComponent<SkinPreviewStage>();
        view.previewStage.image = preview;
        view.previousButton = CareKit.Arrow(stage.GameObject, "Previous", new Vector2(0, 0.5f), new Vector2(14, 0), "◀");
        view.nextButton = CareKit.Arrow(stage.GameObject, "Next", new Vector2(1, 0.5f), new Vector2(-14, 0), "▶");

        // The row starts one gap under the stage, which begins at 56 and so ends at 616.
        var row = CollectKit.TileRow(region, "Skins", 56 + StageHeight + Theme.Gap, RowHeight);
        var (toggle, picture, _) = CollectKit.ToggleTile(row, "SkinTemplate", Theme.CollectChoiceTile);
        var icon = toggle.GameObject.AddComponent<SkinIcon>();
        icon.toggle = toggle;
        icon.pictureImage = picture;
        view.iconTemplate = icon;

        var buttons = UiKit.Node(region, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(620, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var (confirm, caption) = UiKit.Button(buttons, "ConfirmButton", ButtonKind.Primary);
        confirm.GameObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, Theme.ButtonHeight));
        view.confirmButton = confirm;
        view.confirmLabel = caption;
        var (extra, _) = UiKit.Button(buttons, "ExtraButton", ButtonKind.Secondary);
        // Starts hidden, so confirm stands alone in the middle of the strip.
        extra.GameObject.SetActive(false);
        view.extraButton = extra;
        return view;
    }
}
