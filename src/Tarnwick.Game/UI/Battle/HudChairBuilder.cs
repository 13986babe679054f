/*
 * Builds the chair-mode screen and fills in the references of its BattleUI_Chair component, which
 * is what the caller gets back. A full-screen node holds two parts: the panel near the top, and
 * the morph button in the lower right corner. The panel's seat dots and alert get their own
 * animators, made by SeatLook and Alert. Those controllers only hold colours and the triggers that
 * switch them, so the timing of any change comes from whoever sets the triggers.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The chair-mode screen: the countdown panel under the strip with its chairs, seat dots and alert, and the morph button.</summary>
static class HudChairBuilder
{
    /// <summary>
    /// This is the number of dots built, and so the length of slotAnimators. With 24-unit dots and
    /// gaps of 8 the row takes 10 * 24 + 9 * 8 = 312 units, which the panel's width must hold.
    /// </summary>
    const int Seats = 10;

    public static BattleUI_Chair Build(GameObject root)
    {
        var screen = UiKit.Node(root, "Chair");
        screen.RectTransform!.Stretch();
        var chair = screen.AddComponent<BattleUI_Chair>();
        // The panel's 290 units are divided from the top: countdown 4 to 80, icons 84 to 168, dots
        // 176 to 206. The alert stands 12 above the bottom edge and is 56 high, so it takes 222 to
        // 278. A taller row needs the ones below it moved.
        var node = At(screen, "Panel", new Vector2(0.5f, 1), new Vector2(-132, -(Theme.HudStripHeight + Theme.HudMargin)), new Vector2(Theme.HudBannerWidth, 290));
        var back = UiKit.Box(node, "Back", Theme.HudStrip, 24);
        back.RaycastTarget = false;
        back.RectTransform.Stretch();
        chair.countdownText = Label(node, "Countdown", Theme.HudBannerSize, TextAnchor.MiddleCenter);
        chair.countdownText.Color = Theme.Marker;
        chair.countdownText.RectTransform.Band(4, 76);
        var icons = UiKit.Node(node, "Icons");
        icons.RectTransform!.Band(84, 84);
        UiKit.Row(icons, 10);
        // Only the empty row is made here; its children are added later through iconParent and
        // spaced by the row.
        chair.iconParent = icons;
        var slots = UiKit.Node(node, "Slots");
        slots.RectTransform!.Band(176, 30);
        UiKit.Row(slots, 8);
        for (var i = 0; i < Seats; i++)
        {
            var dot = Round(slots, "Point" + i, 24, Theme.InkMuted);
            dot.RaycastTarget = false;
            var animator = dot.GameObject.AddComponent<Animator>();
            // Each dot gets a controller of its own, and the animators are added in dot order, so
            // index 3 in the list is the dot named Point3.
            animator.Controller = SeatLook();
            chair.slotAnimators.Add(animator);
        }
        chair.alertAnimator = Alert(node);
        var (morph, caption) = UiKit.Button(screen, "ChairMorph", ButtonKind.Primary);
        morph.GetComponent<Image>()!.RectTransform.Place(new Vector2(1, 0), new Vector2(-16, 148), new Vector2(Theme.HudStampButton, Theme.HudStampButton));
        // A radius of half the side turns the square button into a circle, so the radius and the
        // size must change together.
        morph.GetComponent<Image>()!.CornerRadius = Theme.HudStampButton / 2f;
        caption.Value = "⇄";
        caption.FontSize = Theme.HudBannerSize;
        // Best fit is turned off so that the caption keeps the font size set just above.
        caption.BestFit = false;
        chair.morphButton = morph;
        return chair;
    }

    /// <summary>
    /// Red and Yellow each hold one flat colour, so the alert blinks only if the two triggers are
    /// set in turn. It starts in Red, and its text never changes.
    /// </summary>
    static Animator Alert(GameObject node)
    {
        var alert = UiKit.Box(node, "Alert", Theme.Danger, 18);
        alert.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(300, 56));
        alert.RaycastTarget = false;
        Label(alert.GameObject, "Text", Theme.HudArrowSize, TextAnchor.MiddleCenter, text: "! ! !").RectTransform.Stretch();
        var alertLook = new AnimatorController("ChairAlert");
        var red = new AnimationClip("Red", 0.2f);
        red.Track("", TrackProperty.Color).Key(0f, Theme.Danger);
        var yellow = new AnimationClip("Yellow", 0.2f);
        yellow.Track("", TrackProperty.Color).Key(0f, Theme.Marker);
        alertLook.Base.AddState("Red", red);
        alertLook.Base.AddState("Yellow", yellow);
        alertLook.Base.DefaultState = "Red";
        alertLook.Base.AddTransition(null, "Red", "Red");
        alertLook.Base.AddTransition(null, "Yellow", "Yellow");
        var animator = alert.GameObject.AddComponent<Animator>();
        animator.Controller = alertLook;
        return animator;
    }

    /// <summary>
    /// Each state sets its colour with a single key at time 0, and the dot keeps it until another
    /// trigger is taken. Every state can be reached from any other, so a dot can also go back to
    /// Normal.
    /// </summary>
    static AnimatorController SeatLook()
    {
        var look = new AnimatorController("ChairSlot");
        var normal = new AnimationClip("Normal", 0.1f);
        normal.Track("", TrackProperty.Color).Key(0f, Theme.InkMuted);
        // The state's name comes from BattleUI_Chair, so code that asks for the state by that
        // constant agrees with the controller. The trigger is the separate literal Checked, and
        // changing the constant does not rename it.
        var done = new AnimationClip(BattleUI_Chair.CheckedState, 0.2f);
        done.Track("", TrackProperty.Color).Key(0f, Theme.Primary);
        var die = new AnimationClip("Die", 0.1f);
        die.Track("", TrackProperty.Color).Key(0f, Theme.HudChairOut);
        look.Base.AddState("Normal", normal);
        look.Base.AddState(done.Name, done);
        look.Base.AddState("Die", die);
        look.Base.DefaultState = "Normal";
        look.Base.AddTransition(null, "Normal", "Normal");
        look.Base.AddTransition(null, done.Name, "Checked");
        look.Base.AddTransition(null, "Die", "Die");
        return look;
    }
}
