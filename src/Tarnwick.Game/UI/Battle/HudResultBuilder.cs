/*
 * Builds the two displays for the end of a round: Art makes three hidden ribbons that pop in, and
 * Result makes the framed panel with portrait, rank, item lists and buttons. Result serves both
 * the final result and the in-round menu, with its menu argument choosing the buttons, and
 * ItemList and ResultButton make its repeated parts. HudLandscapeBuilder finds "ResultArt/Win",
 * "ResultArt/Lost", "ResultArt/Draw", "ResultPanel/Frame" and "MenuPanel/Frame" by path, so the
 * names used here and those passed to Result have to match.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The round's end: the win or lose ribbons, and the result frame (one layout for the final result and the in-round menu).</summary>
static class HudResultBuilder
{
    /// <summary>
    /// The local function Piece builds one ribbon and returns its object and text, which go
    /// pairwise into the component's fields; the three differ only in name and colours.
    /// </summary>
    public static BattleUI_ResultArtWorld Art(GameObject root)
    {
        var node = UiKit.Node(root, "ResultArt");
        node.RectTransform!.Stretch();
        var art = node.AddComponent<BattleUI_ResultArtWorld>();
        (GameObject Ribbon, Text Text) Piece(string name, Color face, Color edge)
        {
            var ribbon = UiKit.Bordered(node, name, face, edge, 48, 8);
            ribbon.RaycastTarget = false;
            ribbon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 240), new Vector2(560, 200));
            var text = Label(ribbon.GameObject, "Text", Theme.HudResultArtSize, TextAnchor.MiddleCenter);
            UiKit.Fit(text, Theme.HudResultArtFitSize);
            text.RectTransform.Stretch(16);
            // The ribbon grows from 0.3 to an overshoot of 1.1 at 0.35 seconds and settles at full
            // size at 0.5. The clip lasts 1.6, so for the remaining 1.1 seconds no key changes it.
            var clip = new AnimationClip("Play", 1.6f);
            // The empty path aims the track at the object that holds the animator, here the ribbon
            // itself, so its text scales along with it.
            clip.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.3f, 0.3f, 1)).Key(0.35f, new Vector3(1.1f, 1.1f, 1)).Key(0.5f, Vector3.One);
            ribbon.GameObject.AddComponent<Animator>().Controller = One(name, clip);
            ribbon.GameObject.SetActive(false);
            return (ribbon.GameObject, text);
        }
        (art.win, art.winText) = Piece("Win", Theme.Marker, Theme.AccentDark);
        (art.lost, art.lostText) = Piece("Lost", Theme.InkMuted, Theme.Ink);
        (art.draw, art.drawText) = Piece("Draw", Theme.Secondary, Theme.SecondaryDark);
        return art;
    }

    /// <summary>
    /// The menu flag decides which fields get filled: with true it is giveUpButton, giveUpCaption
    /// and closeButton, with false backHomeButton and backHomeCaption. The other set is left
    /// untouched here, so code that uses the panel must know which kind it holds. The watch button
    /// is made for both.
    /// </summary>
    public static BattleUI_GameResult Result(GameObject root, string name, bool menu)
    {
        var node = UiKit.Node(root, name);
        node.RectTransform!.Stretch();
        var result = node.AddComponent<BattleUI_GameResult>();
        // The blocker is made before the frame and so lies behind it; its button receives presses
        // that miss the frame.
        var dim = UiKit.Blocker(node);
        result.backgroundButton = dim.GameObject.AddComponent<Button>();
        var (frame, body, _) = UiKit.Frame(node, "Frame", new Vector2(660, 900), new Vector2(0, -20), header: false);
        var head = UiKit.Well(body, "Head");
        // The body is stacked by hand from the top: head 0 to 200, comment 214 to 278, first list
        // 292 to 504, second list 520 to 732, buttons 760 to 860. Making one part taller means
        // moving every part below it.
        head.RectTransform.Band(0, 200);
        var portraitTile = UiKit.Tile(head.GameObject, "Portrait");
        // The tile leaves 16 above and below in the 200 high head and ends at 16 + 168 = 184,
        // which is why the three texts begin at 200.
        portraitTile.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(168, 168));
        result.portraitImage = UiKit.Picture(portraitTile.GameObject, "Picture", 8);
        result.nameText = UiKit.Label(head.GameObject, "Name", Theme.TitleSize, Theme.Ink, TextAnchor.MiddleLeft);
        result.nameText.Bold = true;
        UiKit.Fit(result.nameText, Theme.SmallSize);
        // Measured down the 200 high head, the name takes 14 to 66, the rank 72 to 136 and the
        // score 142 to 186, so only 6 separates one from the next.
        result.nameText.RectTransform.Place(new Vector2(0, 1), new Vector2(200, -14), new Vector2(380, 52));
        result.rankText = UiKit.Label(head.GameObject, "Rank", Theme.HudRankSize, Theme.AccentDark, TextAnchor.MiddleLeft);
        result.rankText.Bold = true;
        UiKit.Fit(result.rankText, Theme.HeadingSize);
        result.rankText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(200, -4), new Vector2(380, 64));
        result.scoreText = UiKit.Label(head.GameObject, "Score", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        result.scoreText.RectTransform.Place(new Vector2(0, 0), new Vector2(200, 14), new Vector2(380, 44));
        var comment = UiKit.Box(body, "RankComment", Theme.Accent, 22);
        comment.RectTransform.Band(214, 64);
        result.rankCommentObject = comment.GameObject;
        result.rankCommentText = UiKit.Label(comment.GameObject, "Text", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        result.rankCommentText.Bold = true;
        UiKit.Fit(result.rankCommentText, Theme.SmallSize);
        result.rankCommentText.RectTransform.Stretch(8);
        (result.collectedLabel, result.collectedParent) = ItemList(body, "Collected", 292);
        (result.robbedLabel, result.robbedParent) = ItemList(body, "Robbed", 520);
        var buttons = UiKit.Node(body, "Buttons");
        buttons.RectTransform!.Band(760, 100);
        UiKit.Row(buttons, 20);
        (result.watchButton, result.watchCaption) = ResultButton(buttons, "Watch", ButtonKind.Secondary);
        if (menu)
        {
            (result.giveUpButton, result.giveUpCaption) = ResultButton(buttons, "GiveUp", ButtonKind.Secondary);
            var (close, _) = UiKit.Button(frame, "Close", ButtonKind.Close);
            // The button hangs on the frame and not on the body, and its positive offsets push it
            // 16 beyond the frame's top right corner.
            close.GetComponent<Image>()!.RectTransform.Place(new Vector2(1, 1), new Vector2(16, 16), new Vector2(72, 72));
            result.closeButton = close;
        }
        else
        {
            (result.backHomeButton, result.backHomeCaption) = ResultButton(buttons, "BackHome", ButtonKind.Primary);
        }
        return result;
    }

    /// <summary>
    /// The label is 40 high, then come a gap of 4 and a well of 168, so a list needs 212 below its
    /// top: from 292 the well runs from 336 to 504. The parent returned is the row inside the well,
    /// so items added to it are spaced by the layout and keep 12 from the well's edge.
    /// </summary>
    static (Text Label, GameObject Parent) ItemList(GameObject body, string name, float top)
    {
        var label = UiKit.Label(body, name + "Label", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        label.Bold = true;
        label.RectTransform.Band(top, 40);
        var well = UiKit.Well(body, name);
        well.RectTransform.Band(top + 44, 168);
        var row = UiKit.Node(well.GameObject, "Row");
        row.RectTransform!.Stretch(12);
        var layout = UiKit.Row(row, 12);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        return (label, row);
    }

    /// <summary>
    /// The buttons sit in a row layout, so their size is given as a preferred size in a
    /// LayoutElement and not through the rect. The caption returned is the one NestCaption gives
    /// back, which is what callers must set.
    /// </summary>
    static (Button Button, Text Caption) ResultButton(GameObject parent, string name, ButtonKind kind)
    {
        var (button, text) = UiKit.Button(parent, name, kind);
        var caption = NestCaption(button, text);
        var layout = button.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = Theme.HudResultButtonWidth;
        layout.PreferredHeight = Theme.ButtonHeight;
        return (button, caption);
    }
}
