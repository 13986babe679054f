using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.TurnResult;

/// <summary>
/// The background behind battle results ("FightResultBG"): a plain panel that covers the screen with the home's sky,
/// a few clouds and two hills while the turn result is awaited and while the day's result, its pop-ups and the
/// game-over notice show over it. It has no texts; the wait's notice is the panel manager's.
/// </summary>
public static class FightResultBGBuilder
{
    /// <summary>The clouds: centre (from the screen's centre, y up) and size at the reference.</summary>
    static readonly (Vector2 Centre, Vector2 Size)[] Clouds =
    [
        (new(-190, 430), new(260, 86)), (new(-120, 470), new(150, 96)),
        (new(210, 250), new(220, 72)), (new(260, 284), new(120, 80)),
        (new(-230, 60), new(180, 60)),
    ];

    public static GameObject Build(string name)
    {
        var root = UiKit.PanelRoot(name);
        root.AddComponent<UIPanelBase>();
        // The full-screen catcher: nothing under the results takes a touch.
        UiKit.Blocker(root);
        var sky = UiKit.Box(root, "Sky", Theme.HomeSky);
        sky.RectTransform.Stretch();
        sky.RaycastTarget = false;
        var i = 0;
        foreach (var (centre, size) in Clouds)
        {
            var cloud = UiKit.Box(sky.GameObject, "Cloud" + i++, Theme.ResultCloud, size.Y / 2f);
            cloud.RectTransform.Place(new Vector2(0.5f, 0.5f), centre, size);
            cloud.RaycastTarget = false;
        }
        Hill(sky.GameObject, "HillFar", Theme.ResultHillFar, new Vector2(-190, 330), new Vector2(900, 760));
        Hill(sky.GameObject, "HillNear", Theme.ResultHillNear, new Vector2(250, 210), new Vector2(1000, 760));
        return root;
    }

    /// <summary>A hill: a wide round top rising from below the bottom edge.</summary>
    static void Hill(GameObject sky, string name, Color color, Vector2 top, Vector2 size)
    {
        var hill = UiKit.Box(sky, name, color, size.Y / 2f);
        hill.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(top.X, top.Y), size, new Vector2(0.5f, 1));
        hill.RaycastTarget = false;
    }
}
