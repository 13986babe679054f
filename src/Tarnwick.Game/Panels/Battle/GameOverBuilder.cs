/*
 * Builds the notice as a card without a header: a skull badge, the sentence, the day count and two
 * buttons side by side. Each text and button goes into a field of the Panel_GameOver on the root,
 * which is left to fill them.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Battle;

/// <summary>The game-over notice ("GameOver"): a card with the sentence, the day count large, and the two buttons.</summary>
public static class GameOverBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_GameOver>();
        UiKit.Blocker(root);
        // Without a header there is no title to keep and no close button is added, so Cancel and
        // Store are the controls.
        var (_, body, _) = UiKit.Frame(root, "Frame", new Vector2(620, 620), header: false);
        var badge = UiKit.Bordered(body, "Badge", Theme.Close, Theme.CloseDark, 60, 5);
        badge.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(120, 120), new Vector2(0.5f, 1));
        UiKit.Icon(badge.GameObject, "Mark", "Skull", 14);
        panel.txtDesc = UiKit.Label(body, "Desc", Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter);
        // The badge ends at 130, the sentence runs from 140 to 270 and the day count follows
        // directly, so a higher sentence band would overlap the number.
        panel.txtDesc.RectTransform.Band(140, 130);
        panel.txtDesc.LineSpacing = 1.15f;
        panel.txtDay = UiKit.Label(body, "Day", Theme.CountdownSize, Theme.Accent, TextAnchor.MiddleCenter);
        panel.txtDay.RectTransform.Band(270, 100);
        panel.txtDay.Bold = true;
        panel.txtDay.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;
        (panel.btnCancel, panel.txtCancel) = UiKit.Button(body, "Cancel", ButtonKind.Secondary);
        // Centres 140 either side of the middle and widths of 250 leave 30 between the two
        // buttons.
        panel.btnCancel.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(-140, 4), new Vector2(250, Theme.ButtonHeight), new Vector2(0.5f, 0));
        (panel.btnStore, panel.txtStore) = UiKit.Button(body, "Store", ButtonKind.Primary);
        panel.btnStore.GameObject.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(140, 4), new Vector2(250, Theme.ButtonHeight), new Vector2(0.5f, 0));
        return root;
    }
}
