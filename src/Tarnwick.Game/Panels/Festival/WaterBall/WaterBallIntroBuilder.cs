/*
 * Builds the intro card that explains the game and returns its WaterBallPlayIntro, switched off.
 * The list in WaterBallPlayIntro.Pages drives it: an entry becomes a node with a picture, an empty
 * text and a page number. RefreshTexts fills the texts later, the buttons answer once Init has
 * added their handlers, and Show switches the card on. Pages are changed by the animator
 * controller from WaterBallLooks.Intro, which finds them by object path, so the node names here
 * and the track paths there must change together.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The intro card over the game screen: one page per step of the explanation (a picture, the text and the page
/// number), a next button and the button that leaves the intro from any page.
/// </summary>
public static class WaterBallIntroBuilder
{
    /// <summary>The picture of each step of the explanation ("01" to "13"), by the step's number.</summary>
    static readonly string[] Pictures =
    [
        WaterBallPlayBuilder.StartSprite, WaterBallPlayBuilder.BallSprite, WaterBallPlayBuilder.CursorSprite, WaterBallPlayBuilder.BallSprite,
        WaterBallPlayBuilder.BurstSprite, "Festival/WaterBall_Intro_Correct", "Festival/WaterBall_Intro_Correct", WaterBallPlayBuilder.SplashSprite,
        "Festival/WaterBall_Intro_Wrong", WaterBallPlayBuilder.EndSprite, WaterBallPlayBuilder.BallSprite, WaterBallPlayBuilder.SplashSprite,
        WaterBallPlayBuilder.StartSprite,
    ];

    /// <summary>The text key of a page: pages of one step ("05-1", "05-2") share the step's text.</summary>
    public static string TextKey(int page) => "UI_WaterBall_Intro_" + WaterBallPlayIntro.Pages[page][..2];

    public static WaterBallPlayIntro Build(GameObject root)
    {
        var node = UiKit.Node(root, "Intro");
        node.RectTransform!.Stretch();
        var dim = UiKit.Box(node, "Dim", Theme.Dim, 0);
        dim.RectTransform.Stretch();
        var (card, body, title) = UiKit.Frame(node, "Card", new Vector2(620, 760));
        var intro = node.AddComponent<WaterBallPlayIntro>();
        var pages = UiKit.Node(body, "Pages");
        pages.RectTransform!.Stretch();
        // The pages give up a strip of button height plus gap; moving up by half of it keeps their
        // top edge in place and leaves the whole strip at the bottom for the buttons.
        pages.RectTransform!.SizeDelta = new Vector2(0, -Theme.ButtonHeight - Theme.Gap);
        pages.RectTransform!.AnchoredPosition = new Vector2(0, (Theme.ButtonHeight + Theme.Gap) / 2f);
        var count = WaterBallPlayIntro.Pages.Count;
        var texts = new List<Text>();
        for (var n = 0; n < count; n++)
        {
            var page = UiKit.Node(pages, "Page" + n);
            page.RectTransform!.Stretch();
            // The page clips fade a page in through its group alpha, which acts on this group.
            page.AddComponent<CanvasGroup>();
            var tile = UiKit.Tile(page, "PictureTile", Theme.WellRadius);
            tile.RectTransform.Band(0, 300);
            var picture = UiKit.Picture(tile.GameObject, "Picture", 12);
            // The first two characters of a page code are its step: "05-2" gives 5, so index 4,
            // the burst picture. A new step in Pages needs its own entry in Pictures, or this
            // index runs past the end.
            UiAssetHelper.SetSprite(picture, Pictures[int.Parse(WaterBallPlayIntro.Pages[n][..2], CultureInfo.InvariantCulture) - 1]);
            var text = UiKit.Label(page, "Text", Theme.BodySize, Theme.Ink, TextAnchor.UpperCenter);
            text.RectTransform.Band(320, 200);
            UiKit.Fit(text, Theme.SmallSize);
            texts.Add(text);
            var number = UiKit.Label(page, "Number", Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleCenter,
                string.Format(CultureInfo.InvariantCulture, "{0} / {1}", n + 1, count));
            number.RectTransform.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(200, 36), new Vector2(0.5f, 0));
            // Matches the controller's default state, Page0.
            page.SetActive(n == 0);
        }
        var buttons = UiKit.Node(body, "Buttons");
        buttons.RectTransform!.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(520, Theme.ButtonHeight), new Vector2(0.5f, 0));
        var row = UiKit.Row(buttons, 24);
        row.ChildControlWidth = row.ChildControlHeight = row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        var (next, nextLabel) = UiKit.Button(buttons, "Next", ButtonKind.Secondary);
        nextLabel.Value = "▶";
        var (finish, finishLabel) = UiKit.Button(buttons, "Finish", ButtonKind.Primary);
        intro.nextButton = next;
        intro.finishButton = finish;
        intro.label = finishLabel;
        // RefreshTexts pairs texts and page codes by index, so this list must keep the order of
        // Pages.
        intro.pageTexts = texts;
        intro.titleText = title;
        intro.animator = node.AddComponent<Animator>();
        intro.animator.Controller = WaterBallLooks.Intro(count, "Card/Body/Pages/");
        _ = card;
        node.SetActive(false);
        return intro;
    }
}
