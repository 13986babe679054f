/*
 * Builds the layers that cover the whole screen and stores them in BattleUI_ScreenEffect: a hit
 * flash, a centre anchor, a buff overlay and a fade group. The flash and the overlay start
 * inactive and take no raycasts, so they never block the controls beneath.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using static Tarnwick.UI.Battle.BattleHudKit;

namespace Tarnwick.UI.Battle;

/// <summary>The whole-screen effects: the red hit flash, the effect anchor in the middle, the buff overlay and the fade group.</summary>
static class HudScreenEffectBuilder
{
    public static BattleUI_ScreenEffect Build(GameObject root)
    {
        var node = UiKit.Node(root, "ScreenEffect");
        node.RectTransform!.Stretch();
        var effect = node.AddComponent<BattleUI_ScreenEffect>();
        var flash = UiKit.Box(node, "HitFlash", Theme.HudHitFlash, 0);
        flash.RaycastTarget = false;
        flash.RectTransform.Stretch();
        var flashLook = new AnimationClip("Flash", 0.35f);
        // The flash starts at the theme colour's own alpha and reaches zero at 0.35, the moment
        // the Active track switches the object off. The clip thus hides the flash by itself, and
        // another hit has to activate it again.
        flashLook.Track("", TrackProperty.Alpha).Key(0f, Theme.HudHitFlash.A).Key(0.35f, 0f);
        flashLook.Track("", TrackProperty.Active).Key(0f, 1f).Key(0.35f, 0f);
        flash.GameObject.AddComponent<Animator>().Controller = One("HitFlash", flashLook);
        flash.GameObject.SetActive(false);
        effect.hitFlash = flash.GameObject;
        effect.effectAnchor = At(node, "EffectAnchor", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var overlay = UiKit.Box(node, "BuffOverlay", Theme.HudBuffOverlay, 0);
        overlay.RaycastTarget = false;
        overlay.RectTransform.Stretch();
        overlay.GameObject.SetActive(false);
        effect.buffOverlay = overlay.GameObject;
        // The fade group hangs on the root beside the ScreenEffect node, so its alpha does not
        // touch the flash or the overlay.
        var fade = UiKit.Node(root, "FadeGroup");
        fade.RectTransform!.Stretch();
        effect.fadeGroup = fade.AddComponent<CanvasGroup>();
        return effect;
    }
}
