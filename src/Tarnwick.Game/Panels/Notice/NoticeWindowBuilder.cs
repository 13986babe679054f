/*
 * Builds the notice window and the toast from one layout; both run on Panel_NoticeWindow and
 * differ in size, position and whether they block input. Build makes the card and its message,
 * then attaches an animator whose two states the panel plays by name on opening and closing.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Notice;

/// <summary>The notice window (a dark card in the middle, over a blocker) and the toast (a pill low on the screen).</summary>
public static class NoticeWindowBuilder
{
    public static GameObject BuildNotice(string name) => Build(name, blocker: true, new Vector2(600, 240), Vector2.Zero);

    public static GameObject BuildToast(string name) => Build(name, blocker: false, new Vector2(600, 120), new Vector2(0, -380));

    static GameObject Build(string name, bool blocker, Vector2 size, Vector2 position)
    {
        var root = UiKit.PanelRoot(name);
        var panel = root.AddComponent<Panel_NoticeWindow>();
        if (blocker) UiKit.Blocker(root);
        var card = UiKit.Box(root, "Card", Theme.Toast, 30);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), position, size);
        // Only the notice's card catches presses; the toast has no blocker either, so the screen
        // under it stays usable.
        card.RaycastTarget = blocker;
        // The GroupAlpha tracks in PopLook fade this group, so card and message fade together.
        card.GameObject.AddComponent<CanvasGroup>();
        panel.messageText = UiKit.Label(card.GameObject, "Message", Theme.BodySize, Theme.InkOnAccent, TextAnchor.MiddleCenter);
        panel.messageText.RectTransform.Stretch(24);
        panel.messageText.LineSpacing = 1.1f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = PopLook();
        panel.animController = animator;
        return root;
    }

    /// <summary>Pops in with a small overshoot and fades out.</summary>
    static AnimatorController PopLook()
    {
        // Tracks find their target by the name "Card" below the animator's object, so renaming the
        // card in Build means renaming it here. Scale goes from 0.8 past full size to 1.04 at 0.15
        // s and settles at 1 by 0.22 s.
        var popIn = new AnimationClip(Panel_NoticeWindow.InState, 0.22f);
        popIn.Track("Card", TrackProperty.Scale).Key(0f, new Vector3(0.8f, 0.8f, 1)).Key(0.15f, new Vector3(1.04f, 1.04f, 1)).Key(0.22f, Vector3.One);
        popIn.Track("Card", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.12f, 1f);
        // The panel's IsCloseDone waits for this state to finish, so a longer clip also delays the
        // end of closing.
        var popOut = new AnimationClip(Panel_NoticeWindow.OutState, 0.15f);
        popOut.Track("Card", TrackProperty.GroupAlpha).Key(0f, 1f).Key(0.15f, 0f);
        popOut.Track("Card", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.15f, new Vector3(0.92f, 0.92f, 1));
        var controller = new AnimatorController("PopWindow");
        controller.Base.AddState(Panel_NoticeWindow.InState, popIn);
        controller.Base.AddState(Panel_NoticeWindow.OutState, popOut);
        controller.Base.DefaultState = Panel_NoticeWindow.InState;
        return controller;
    }
}
