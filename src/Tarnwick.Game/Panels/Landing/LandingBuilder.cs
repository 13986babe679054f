/*
 * Builds the title page's object tree, fills in Panel_Landing's fields and hands it an animator
 * whose clips address nodes by their path under the root. Build puts the scene in first, then the
 * fading group with card and status pill, then the version label, and takes the controller from
 * TitleLook last. Node names are therefore a contract: the clip paths and Panel_Landing.StatusPath
 * must change together with the names given here. At run time the panel drives the page through
 * the Touch and End triggers, the bar's anchor and the texts.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Landing;

/// <summary>
/// The title page: the game's name on a paper card high on the screen, the status line on a dark pill near the bottom
/// with the update's progress bar under it, and the version in the corner, over the town square of the home with
/// three of the town's children standing in it.
/// </summary>
public static class LandingBuilder
{
    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_Landing>();
        Scene(root);
        // Only what hangs under this node fades with the end clip; the scene and the version label
        // are children of the root and stay visible.
        var group = UiKit.Node(root, "CanvasGroup");
        group.RectTransform!.Stretch();
        group.AddComponent<CanvasGroup>();

        var (logo, body, _) = UiKit.Frame(group, "Logo", new Vector2(600, 300), new Vector2(0, 380), header: false);
        // A group of its own lets the start clip fade the card in while the page's group stays at
        // 1.
        logo.AddComponent<CanvasGroup>();
        var stripe = UiKit.Box(body, "Stripe", Theme.Accent, 6);
        stripe.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(520, 12), new Vector2(0.5f, 1));
        panel.titleText = UiKit.Label(body, "Title", 96, Theme.Ink, TextAnchor.MiddleCenter);
        panel.titleText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(540, 130), new Vector2(0.5f, 1));
        panel.titleText.Bold = true;
        UiKit.Fit(panel.titleText, 48);
        panel.subtitleText = UiKit.Label(body, "Subtitle", Theme.HeadingSize, Theme.InkMuted, TextAnchor.MiddleCenter);
        panel.subtitleText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(540, 60), new Vector2(0.5f, 0));
        UiKit.Fit(panel.subtitleText, Theme.SmallSize);

        var sub = UiKit.Node(group, "CanvasGroup_SubWord");
        sub.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(600, 120), new Vector2(0.5f, 0));
        sub.AddComponent<CanvasGroup>();
        var pill = UiKit.Box(sub, "Pill", Theme.Toast, 40);
        pill.RectTransform.Stretch();
        pill.RaycastTarget = false;
        // Panel_Landing.OnInit looks this label up by path. It is the pill's sibling, so hiding
        // the pill for an empty status leaves label and bar active.
        var status = UiKit.Label(sub, "LandingWord", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        status.RectTransform.Stretch(16);
        // Leaves room for the progress bar: in the 120 high strip the label is 120 - 48 = 72 high
        // and, shifted up 14, spans 38 to 110, while the bar spans 20 to 38.
        status.RectTransform.SizeDelta = new Vector2(-32, -48);
        status.RectTransform.AnchoredPosition = new Vector2(0, 14);
        UiKit.Fit(status, Theme.TinySize);
        panel.statusText = status;

        var progress = UiKit.Node(sub, "Progress");
        progress.RectTransform!.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(520, 18), new Vector2(0.5f, 0));
        var track = UiKit.Box(progress, "Track", new Color(1f, 1f, 1f, 0.25f), 9);
        track.RectTransform.Stretch();
        var bar = UiKit.Box(progress, "Bar", Theme.Spinner, 9);
        bar.RectTransform.Stretch();
        // A right anchor of 0 gives the bar no width; Panel_Landing.OnUpdate moves it with the
        // progress, so 0.25 fills 130 of the 520 units.
        bar.RectTransform.AnchorMax = new Vector2(0f, 1f);
        panel.progressBar = bar;
        panel.statusPill = pill.GameObject;
        panel.progressRoot = progress;
        progress.SetActive(false);

        panel.versionText = UiKit.Label(root, "Version", Theme.TinySize, new Color(1f, 1f, 1f, 0.85f), TextAnchor.LowerRight);
        panel.versionText.RectTransform.Place(new Vector2(1, 0), new Vector2(-20, 16), new Vector2(300, 60), new Vector2(1, 0));

        var animator = root.AddComponent<Animator>();
        animator.Controller = TitleLook();
        panel.animController = animator;
        return root;
    }

    /// <summary>The picture behind the page: the home's first zone filling the screen, and three figures on its square.</summary>
    static void Scene(GameObject root)
    {
        var square = UiKit.Node(root, "Scene").AddComponent<Image>();
        square.RectTransform.Stretch();
        square.RaycastTarget = false;
        UiAssetHelper.SetSprite(square, "Home/ZoneArt_01");
        (int Id, float X, float Y, float Height)[] figures = [(2, -190, 470, 280), (1, 0, 420, 330), (4, 190, 470, 280)];
        foreach (var (id, x, y, height) in figures)
        {
            var figure = UiKit.Node(root, "Figure_" + id).AddComponent<Image>();
            // Keeps the 240 to 330 shape: height 330 gives width 240, height 280 about 204.
            figure.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(height * 240f / 330f, height), new Vector2(0.5f, 0));
            figure.PreserveAspect = true;
            figure.RaycastTarget = false;
            UiAssetHelper.SetSprite(figure, string.Format(System.Globalization.CultureInfo.InvariantCulture, "BG_Cha/Figure_{0:000}", id));
        }
    }

    /// <summary>The card drops in and settles, the status line then breathes; the whole page fades out at the end.</summary>
    static AnimatorController TitleLook()
    {
        var start = new AnimationClip(Panel_Landing.StartState, 2.2f);
        start.Track("CanvasGroup", TrackProperty.GroupAlpha).Key(0f, 1f);
        start.Track("CanvasGroup/Logo", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.5f, 1f);
        start.Track("CanvasGroup/Logo", TrackProperty.Scale).Key(0f, new Vector3(0.85f, 0.85f, 1)).Key(0.45f, new Vector3(1.05f, 1.05f, 1)).Key(0.7f, Vector3.One);
        // Held at 0 until 1.4, so the status line appears only after the card has settled at 0.7.
        start.Track("CanvasGroup/CanvasGroup_SubWord", TrackProperty.GroupAlpha).Key(0f, 0f).Key(1.4f, 0f).Key(2.2f, 1f);
        var keep = new AnimationClip(Panel_Landing.KeepState, 2.4f, loop: true);
        // Pins the start clip's end values, because a tap can cut that clip short and the page
        // must still show in full.
        keep.Track("CanvasGroup", TrackProperty.GroupAlpha).Key(0f, 1f);
        keep.Track("CanvasGroup/Logo", TrackProperty.GroupAlpha).Key(0f, 1f);
        keep.Track("CanvasGroup/Logo", TrackProperty.Scale).Key(0f, Vector3.One);
        // Equal first and last keys let the loop restart without a jump.
        keep.Track("CanvasGroup/CanvasGroup_SubWord", TrackProperty.GroupAlpha).Key(0f, 1f).Key(1.2f, 0.7f).Key(2.4f, 1f);
        var end = new AnimationClip(Panel_Landing.EndState, 0.35f);
        // Panel_Landing.IsCloseDone waits for this state, so the clip's length delays the close.
        end.Track("CanvasGroup", TrackProperty.GroupAlpha).Key(0f, 1f).Key(0.35f, 0f);
        var controller = new AnimatorController("LandingPage");
        var layer = controller.Base;
        layer.AddState(Panel_Landing.StartState, start);
        layer.AddState(Panel_Landing.KeepState, keep);
        layer.AddState(Panel_Landing.EndState, end);
        layer.DefaultState = Panel_Landing.StartState;
        layer.AddTransition(Panel_Landing.StartState, Panel_Landing.KeepState, exitTime: 1f);
        // No source state is named, so a tap need not wait for the start clip's end; OnOpen also
        // fires Touch when the page opens outside the intro state.
        layer.AddTransition(null, Panel_Landing.KeepState, trigger: "Touch", duration: 0.2f);
        layer.AddTransition(null, Panel_Landing.EndState, trigger: "End");
        return controller;
    }
}
