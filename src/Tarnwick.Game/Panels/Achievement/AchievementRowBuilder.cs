/*
 * Builds one row under the given parent and stores its parts in an AchievementItem on the row
 * object. AchievementBuilder calls it for the template of its scrolling list and lends its Text
 * helper for the labels. Only layout and style are set here; the data of a step goes in later
 * through the item's fields.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Layouts;
using Tarnwick.UI;

namespace Tarnwick.Panels.Achievement;

/// <summary>One achievement group's row: the step's icon, name, description, points, a progress bar and the unlock button.</summary>
public static class AchievementRowBuilder
{
    const float Height = 150;

    public static AchievementItem Build(GameObject parent, string name)
    {
        var back = UiKit.Bordered(parent, name, Theme.Tile, Theme.TileBorder, Theme.WellRadius, 3);
        // The row sits in a stacking column, which takes its height from this layout element.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var row = back.GameObject;
        var item = row.AddComponent<AchievementItem>();
        var tile = UiKit.Tile(row, "IconTile");
        tile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(116, 116), new Vector2(0, 0.5f));
        item.imgIcon = UiKit.Picture(tile.GameObject, "Icon", 8);
        // The icon tile ends at 14 + 116 = 130, so the texts and the bar start at 146, 16 further
        // right.
        item.lblName = AchievementBuilder.Text(row, "Name", Theme.BodySize, Theme.Ink, new Vector2(146, -12), new Vector2(300, 36));
        item.lblName.Bold = true;
        item.lblDesc = AchievementBuilder.Text(row, "Desc", Theme.TinySize, Theme.InkMuted, new Vector2(146, -48), new Vector2(300, 30));
        // Its right edge lies 186 from the row's right side, 20 clear of the unlock button, which
        // reaches 16 + 150 = 166.
        item.lblPoint = AchievementBuilder.Text(row, "Point", Theme.SmallSize, Theme.AccentDark, new Vector2(-186, -12), new Vector2(110, 36), right: true);
        item.lblPoint.Bold = true;

        var track = UiKit.Box(row, "Progress", Theme.WellBorder, 11);
        track.RectTransform.Place(new Vector2(0, 0), new Vector2(146, 22), new Vector2(300, 22), Vector2.Zero);
        var fill = UiKit.Box(track.GameObject, "Fill", Theme.Primary, 11);
        fill.RaycastTarget = false;
        var frt = fill.RectTransform;
        (frt.AnchorMin, frt.AnchorMax, frt.SizeDelta, frt.Pivot) = (Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 0.5f));
        item.sldProgress = track.GameObject.AddComponent<Slider>();
        item.sldProgress.FillRect = frt;
        // The slider only shows progress, so the player cannot drag it.
        item.sldProgress.Interactable = false;
        item.lblProgress = AchievementBuilder.Text(row, "ProgressText", Theme.SmallSize, Theme.Ink, new Vector2(146, -82), new Vector2(300, 30));

        var (button, caption) = UiKit.Button(row, "UnlockButton", ButtonKind.Primary);
        button.GameObject.RectTransform!.Place(new Vector2(1, 0.5f), new Vector2(-16, -8), new Vector2(150, 70), new Vector2(1, 0.5f));
        item.lblButton = caption;
        item.btnUnlock = button;
        return item;
    }
}
