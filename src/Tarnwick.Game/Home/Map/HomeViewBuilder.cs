using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Home.Map;

/// <summary>
/// Builds the home view in the current scene, hidden until the main menu shows it: its own canvas under the menus,
/// the sky behind everything, the zone container inside the swipe transition, and the zone template.
/// </summary>
public static class HomeViewBuilder
{
    public static HomeViewManager Create(int sortOrder = 2)
    {
        var root = GameObject.CreateUI("HomeView");
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<CanvasScaler>();
        var raycaster = root.AddComponent<UiRaycaster>();
        var sky = UiKit.Box(root, "Background", Theme.HomeSky);
        sky.RectTransform.Stretch();
        var transition = UiKit.Node(root, "Transition");
        transition.RectTransform!.Stretch();
        transition.AddComponent<CanvasGroup>();
        var animator = transition.AddComponent<Animator>();
        animator.Controller = TransitionLook();
        var areas = UiKit.Node(transition, "Areas");
        areas.RectTransform!.Stretch();
        var template = UiKit.Node(areas, "AreaTemplate");
        template.RectTransform!.Stretch();
        var area = template.AddComponent<HomeViewArea>();
        var input = root.AddComponent<HomeViewInput>();
        input.transitionAnimator = animator;
        var manager = root.AddComponent<HomeViewManager>();
        manager.Attach(raycaster, area);
        return manager;
    }

    /// <summary>
    /// The swipe: the "…1" states slide the zones a third of the way and are scrubbed with the finger, the "…2" states
    /// carry them off in half a second, "Default" is the resting pose a short swipe springs back to, "Empty" the idle.
    /// </summary>
    static AnimatorController TransitionLook()
    {
        var look = new AnimatorController("ZoneMove");
        look.Base.AddState("Empty", Pose("Empty", 0f, 1f));
        look.Base.AddState("OutUI_BGZoneMove_Default", Pose("OutUI_BGZoneMove_Default", 0f, 1f));
        foreach (var (name, side) in (ReadOnlySpan<(string, float)>)[("Right", -1f), ("Left", 1f)])
        {
            var scrub = new AnimationClip($"OutUI_BGZoneMove_{name}1", 1f);
            scrub.Track("", TrackProperty.Position).Key(0f, Vector3.Zero).Key(1f, new Vector3(side * 240f, 0, 0));
            scrub.Track("", TrackProperty.GroupAlpha).Key(0f, 1f).Key(1f, 0.55f);
            look.Base.AddState(scrub.Name, scrub);
            var carry = new AnimationClip($"OutUI_BGZoneMove_{name}2", 0.5f);
            carry.Track("", TrackProperty.Position).Key(0f, new Vector3(side * 240f, 0, 0)).Key(0.45f, new Vector3(side * 720f, 0, 0));
            carry.Track("", TrackProperty.GroupAlpha).Key(0f, 0.55f).Key(0.45f, 0f);
            look.Base.AddState(carry.Name, carry);
        }
        look.Base.DefaultState = "Empty";
        return look;
    }

    static AnimationClip Pose(string name, float x, float alpha)
    {
        var clip = new AnimationClip(name, 0.2f, loop: true);
        clip.Track("", TrackProperty.Position).Key(0f, new Vector3(x, 0, 0));
        clip.Track("", TrackProperty.GroupAlpha).Key(0f, alpha);
        return clip;
    }
}
