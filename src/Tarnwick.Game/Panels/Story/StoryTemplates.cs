/*
 * Registers one template per story picture and builds the scene object behind it. Register walks
 * the content entries under Folder, takes the first PNG's file name and binds a factory to it.
 * Build runs only when that factory is called, and uses the same name for the object and its
 * sprite path. The object's own animator then carries it from ShowState to LeaveState, so the
 * caller only has to fire "Next".
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Story;

/// <summary>
/// The story lines' scene objects "StoryEvent/{line key}": the line's picture, which slides in when it is placed and
/// slides away over the next one on the trigger "Next". One per picture under "StoryEvent/".
/// </summary>
public static class StoryTemplates
{
    public const string Folder = "Global/StoryEvent";
    public const string ShowState = "StoryScene_Show";
    public const string LeaveState = "StoryScene_Leave";

    public static void Register(PlatformHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var key in host.Content.List(Folder).ToList())
        {
            // The template is named after the PNG file, not the content key, and an entry without
            // a PNG registers nothing. The extension check ignores case, so "a.PNG" counts and
            // registers as "a".
            var file = host.Content.FilesOf(key).FirstOrDefault(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase));
            if (file is null) continue;
            var name = Path.GetFileNameWithoutExtension(file);
            host.Templates.Register(Folder + "/" + name, () => Build(name));
        }
    }

    static GameObject Build(string key)
    {
        var root = GameObject.CreateUI(key);
        root.RectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        var picture = root.AddComponent<Image>();
        picture.Sprite = ResourcePathHelper.Load<Sprite>("StoryEvent/" + key);
        picture.PreserveAspect = true;
        // The picture fills its holder, so it must not catch taps meant for what lies behind it.
        picture.RaycastTarget = false;
        var show = new AnimationClip(ShowState, 0.35f);
        show.Track("", TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.3f, 1f);
        // The picture moves 60 units to its resting place; the fade ends at 0.3 s, slightly before
        // the slide ends at 0.35 s.
        show.Track("", TrackProperty.Position).Key(0f, new Vector3(60, 0, 0)).Key(0.35f, Vector3.Zero);
        var leave = new AnimationClip(LeaveState, 0.35f);
        leave.Track("", TrackProperty.GroupAlpha).Key(0f, 1f).Key(0.35f, 0f);
        leave.Track("", TrackProperty.Position).Key(0f, Vector3.Zero).Key(0.35f, new Vector3(-90, 0, 0));
        var look = new AnimatorController("StoryScene");
        look.Base.AddState(ShowState, show);
        look.Base.AddState(LeaveState, leave);
        look.Base.DefaultState = ShowState;
        look.Base.AddTransition(null, LeaveState, trigger: "Next");
        root.AddComponent<Animator>().Controller = look;
        return root;
    }
}
