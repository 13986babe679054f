using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Story;

/// <summary>
/// The parts both story players are made of: the picture stage where the line's scene objects appear, the dialogue
/// box with the typed line, the green next button, and the opening and closing animation of the whole page.
/// </summary>
public static class StoryStageBuilder
{
    public static readonly Vector2 StageSize = new(660, 620);

    /// <summary>A framed picture stage high on the screen; returns the frame and the holder the scene objects go under.</summary>
    public static (GameObject Frame, GameObject Holder) Stage(GameObject root)
    {
        var (frame, body, _) = UiKit.Frame(root, "Stage", StageSize, new Vector2(0, 230), header: false);
        var sky = UiKit.Bordered(body, "Sky", Theme.HomeSky, Theme.TileBorder, Theme.WellRadius, 3);
        sky.RectTransform.Stretch(-8);
        var holder = UiKit.Node(sky.GameObject, "SceneHolder");
        holder.RectTransform!.Stretch(10);
        holder.AddComponent<ClipMask>();
        return (frame, holder);
    }

    /// <summary>The dialogue box low on the screen: the body label and the next button in its bottom-right corner.</summary>
    public static (GameObject Box, Text Body, Button Next, Text NextCaption) Dialogue(GameObject root)
    {
        var (box, body, _) = UiKit.Frame(root, "Dialogue", new Vector2(660, 330), new Vector2(0, -290), header: false);
        var label = UiKit.Label(body, "Body", Theme.HeadingSize, Theme.Ink, TextAnchor.UpperLeft);
        label.RectTransform.Stretch();
        label.RectTransform.SizeDelta = new Vector2(0, -(Theme.ButtonHeight + Theme.Gap));
        label.RectTransform.AnchoredPosition = new Vector2(0, (Theme.ButtonHeight + Theme.Gap) / 2f);
        label.LineSpacing = 1.15f;
        label.RichText = true;
        UiKit.Fit(label, Theme.SmallSize);
        var (next, caption) = UiKit.Button(body, "Next", ButtonKind.Primary);
        next.GameObject.RectTransform!.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(220, Theme.ButtonHeight), new Vector2(1, 0));
        return (box, label, next, caption);
    }

    /// <summary>
    /// The page's look: it fades in on <paramref name="start"/> and holds there; on the trigger "End" it fades out
    /// in <paramref name="end"/>, or, without an end state, holds where it is.
    /// </summary>
    public static Animator Look(GameObject root, string name, string start, string? end)
    {
        root.AddComponent<CanvasGroup>();
        var open = new AnimationClip(start, 0.35f);
        open.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.3f, 1f);
        open.Track("Dialogue", TrackProperty.Position).Key(0f, new Vector3(0, -340, 0)).Key(0.35f, new Vector3(0, -290, 0));
        var look = new AnimatorController(name);
        look.Base.AddState(start, open);
        look.Base.DefaultState = start;
        if (end is not null)
        {
            var close = new AnimationClip(end, 0.25f);
            close.Track("", TrackProperty.GroupAlpha).Key(0f, 1f).Key(0.25f, 0f);
            look.Base.AddState(end, close);
            look.Base.AddTransition(null, end, trigger: "End");
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = look;
        return animator;
    }
}
