/*
 * Builds the stamp picker: a round toggle, a column of stamp buttons above it and an animator that
 * opens and closes that column. BattleUI_StampSelect receives the buttons, the cooldown image and
 * the animator, whose states carry the names of its OpenState and ClosedState constants.
 * HudLandscapeBuilder finds the menu and the tiles by their paths and relies on the Stamps count.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The stamp picker in the bottom right corner: the round toggle with its cooldown and the menu of stamps above it.</summary>
static class HudStampBuilder
{
    /// <summary>
    /// The menu's height, the tile loop and the landscape row all follow this count, so the path
    /// "Stamp" + i exists for 0 to 3.
    /// </summary>
    public const int Stamps = 4;

    public static BattleUI_StampSelect Build(GameObject root)
    {
        var holder = At(root, "StampHolder", new Vector2(1, 0), new Vector2(-16, 16), new Vector2(Theme.HudStampButton, Theme.HudStampButton));
        var select = holder.AddComponent<BattleUI_StampSelect>();
        var menu = At(holder, "Menu", new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(Theme.HudStampButton, Stamps * Theme.HudStampPitch));
        // The pivot moves to the menu's lower edge after At has placed it, so the menu stands 12
        // above the holder and extends upward.
        menu.RectTransform!.Pivot = new Vector2(0.5f, 0);
        // The open clip's GroupAlpha track needs this group to fade all the tiles together.
        menu.AddComponent<CanvasGroup>();
        var buttons = new BattleUI_StampButton[Stamps];
        for (var i = 0; i < Stamps; i++)
        {
            var tile = UiKit.Tile(menu, "Stamp" + i, 24);
            // Stamp 0 is at the bottom, nearest the toggle, and each further one is a pitch
            // higher.
            tile.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, i * Theme.HudStampPitch), new Vector2(Theme.HudStampTile, Theme.HudStampTile));
            var button = tile.GameObject.AddComponent<BattleUI_StampButton>();
            button.slotButton = tile.GameObject.AddComponent<Button>();
            button.slotButton.TargetGraphic = tile;
            button.stampIcon = UiKit.Picture(tile.GameObject, "Icon", 8);
            buttons[i] = button;
        }
        select.stampButtons = buttons;
        // Half the button's side as corner radius makes the square toggle and its cooldown shade
        // round.
        var radius = Theme.HudStampButton / 2f;
        var toggle = UiKit.Bordered(holder, "Toggle", Theme.Accent, Theme.AccentDark, radius, 5);
        toggle.RectTransform.Stretch();
        select.toggleButton = toggle.GameObject.AddComponent<Button>();
        select.toggleButton.TargetGraphic = toggle;
        UiKit.Label(toggle.GameObject, "Glyph", Theme.HudStampGlyphSize, Theme.HudInk, TextAnchor.MiddleCenter, "☺").RectTransform.Stretch();
        select.cooldownImage = UiKit.Box(toggle.GameObject, "Cooldown", Theme.HudStampCooldown, radius);
        select.cooldownImage.RaycastTarget = false;
        select.cooldownImage.RectTransform.Stretch();
        select.cooldownImage.Type = ImageType.Filled;
        select.cooldownImage.FillMethod = FillMethod.Vertical;
        select.cooldownImage.Fill = 1;
        var look = new AnimatorController("StampMenu");
        var open = new AnimationClip(BattleUI_StampSelect.OpenState, 0.2f);
        // The menu becomes active at time 0, before its fade from 0 to 1. The closed clip has only
        // an Active key, so closing is instant.
        open.Track("Menu", TrackProperty.Active).Key(0f, 1f);
        open.Track("Menu", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.2f, 1f);
        var closed = new AnimationClip(BattleUI_StampSelect.ClosedState, 0.1f);
        closed.Track("Menu", TrackProperty.Active).Key(0f, 0f);
        look.Base.AddState(closed.Name, closed);
        look.Base.AddState(open.Name, open);
        look.Base.DefaultState = closed.Name;
        // The null source ties neither transition to a single state: "Open" and "Close" are the
        // names that lead to each.
        look.Base.AddTransition(null, open.Name, "Open");
        look.Base.AddTransition(null, closed.Name, "Close");
        // The animator sits on the holder because its clips address "Menu" as a child path and
        // switch that child off; on the menu it would be switched off with it.
        select.menuAnimator = holder.AddComponent<Animator>();
        select.menuAnimator.Controller = look;
        holder.SetActive(false);
        return select;
    }
}
