using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Tutorial;

/// <summary>
/// The tutorial dialog panel: a full-screen root that takes no pointer (only its windows do) holding the hidden window
/// template, a small paper card with an orange title tab, the hint, a green next button and an arrow that one of seven
/// animator states places on the card's top or bottom edge (left, centre, right) or hides.
/// </summary>
public static class TutorialDialogBuilder
{
    public static readonly Vector2 WindowSize = new(400, 196);

    /// <summary>The arrow states by name: which arrow shows and its x on the card's edge (top arrows point up, bottom ones down).</summary>
    public static readonly IReadOnlyList<(string State, bool Top, bool Bottom, float X)> ArrowStates =
    [
        ("UI_Intro_TopLeft", true, false, -95f),
        ("UI_Intro_TopCenter", true, false, 0f),
        ("UI_Intro_TopRight", true, false, 95f),
        ("UI_Intro_BotLeft", false, true, -95f),
        ("UI_Intro_BotCenter", false, true, 0f),
        ("UI_Intro_BotRight", false, true, 95f),
        ("UI_Intro_NoArrow", false, false, 0f),
    ];

    /// <summary>The x of a state's arrow on the card's edge (0 for none or an unknown state).</summary>
    public static float ArrowX(string state)
    {
        foreach (var (name, _, _, x) in ArrowStates)
            if (name == state) return x;
        return 0f;
    }

    const float ArrowGap = 26f;
    const float ArrowBob = 10f;
    const float BobSeconds = 0.9f;

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_TutorialDialog>();
        panel.windowTemplate = Window(root);
        return root;
    }

    static Window_TutorialDialog Window(GameObject root)
    {
        var node = UiKit.Node(root, "Window_TutorialDialog");
        node.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        var window = node.AddComponent<Window_TutorialDialog>();

        // The arrows come first, so the card and its title tab are drawn over an arrow's base where they meet.
        Arrow(node, "ArrowUp", "▲");
        Arrow(node, "ArrowDown", "▼");

        // The card and its contents sit in a body the panel may slide sideways to keep it on screen; the arrows stay put.
        var body = UiKit.Node(node, "Body");
        body.RectTransform!.Stretch();
        window.body = body.RectTransform;
        var shadow = UiKit.Box(body, "Shadow", Theme.Shadow, Theme.FrameRadius);
        shadow.RectTransform.Stretch(-4);
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -8);
        shadow.RaycastTarget = false;
        // The card takes the pointer so a press on the hint does not reach the control below it.
        var card = UiKit.Bordered(body, "Card", Theme.FrameFill, Theme.FrameBorder, Theme.FrameRadius - 6, 4);
        card.RectTransform.Stretch();

        var tab = UiKit.Bordered(body, "TitleTab", Theme.Accent, Theme.AccentDark, 16, 3);
        tab.RectTransform.Place(new Vector2(0, 1), new Vector2(22, 22), new Vector2(280, 50), new Vector2(0, 1));
        tab.RaycastTarget = false;
        window.titleText = UiKit.Fit(UiKit.Label(tab.GameObject, "Title", Theme.HeadingSize, Theme.InkOnAccent, TextAnchor.MiddleLeft), Theme.SmallSize);
        window.titleText.RectTransform.Stretch(8);
        window.titleText.RectTransform.SizeDelta = new Vector2(-32, -12);
        window.titleText.Bold = true;
        window.titleText.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;

        window.descriptionText = UiKit.Label(body, "Description", Theme.SmallSize, Theme.Ink, TextAnchor.UpperLeft);
        window.descriptionText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(WindowSize.X - 44, 84), new Vector2(0.5f, 1));
        window.descriptionText.LineSpacing = 1.1f;
        UiKit.Fit(window.descriptionText, Theme.TinySize - 3);

        var (next, caption) = UiKit.Button(body, "NextButton", ButtonKind.Primary);
        next.GameObject.RectTransform!.Place(new Vector2(1, 0), new Vector2(-16, 14), new Vector2(140, 54), new Vector2(1, 0));
        caption.FontSize = Theme.SmallSize + 2;
        caption.MaxSize = caption.FontSize;
        window.nextButton = next;
        window.nextCaption = caption;

        var animator = node.AddComponent<Animator>();
        animator.Controller = ArrowLook();
        window.animator = animator;
        return window;
    }

    static void Arrow(GameObject window, string name, string glyph)
    {
        var arrow = UiKit.Label(window, name, 54f, Theme.Accent, TextAnchor.MiddleCenter, glyph);
        arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 72));
        arrow.RaycastTarget = false;
        arrow.GameObject.AddComponent<TextOutline>().EffectColor = Theme.AccentDark;
    }

    /// <summary>
    /// One looping state per arrow placement: the arrow sits on its edge at the start of the clip (so a frozen animator
    /// still shows it in place) and bobs outwards, towards what it points at.
    /// </summary>
    static AnimatorController ArrowLook()
    {
        var controller = new AnimatorController("TutorialArrow");
        var edge = WindowSize.Y / 2f + ArrowGap;
        foreach (var (state, top, bottom, x) in ArrowStates)
        {
            var clip = new AnimationClip(state, BobSeconds, loop: true);
            clip.Track("ArrowUp", TrackProperty.Active).Key(0f, top ? 1f : 0f);
            clip.Track("ArrowDown", TrackProperty.Active).Key(0f, bottom ? 1f : 0f);
            var rest = new Vector3(x, top ? edge : -edge, 0);
            var reach = rest + new Vector3(0, top ? ArrowBob : -ArrowBob, 0);
            if (top || bottom)
                clip.Track(top ? "ArrowUp" : "ArrowDown", TrackProperty.Position)
                    .Key(0f, rest).Key(BobSeconds / 2f, reach).Key(BobSeconds, rest);
            controller.Base.AddState(state, clip);
        }
        controller.Base.DefaultState = "UI_Intro_NoArrow";
        return controller;
    }
}
