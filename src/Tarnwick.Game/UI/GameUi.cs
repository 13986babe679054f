using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// Puts the game's UI on a host: the slot templates, one template per built panel (the builder of its
/// <see cref="PanelTable"/> row), and the panel manager's own object tree (canvas, three layers, the hidden root
/// holding the panel objects built so far, blocker and loading icon).
/// </summary>
public static class GameUi
{
    public static void Install(PlatformHost host)
    {
        SlotTemplates.Register(host);
        Home.Map.HomeMapTemplates.Register(host);
        Panels.Story.StoryTemplates.Register(host);
        Panels.Album.AlbumArtTemplates.Register(host);
        foreach (var entry in PanelTable.Entries)
        {
            if (entry.Build is not { } build) continue;
            var name = entry.ObjectName;
            host.Templates.Register(entry.TemplatePath, () => build(name));
        }
    }

    /// <summary>
    /// Builds the panel manager's tree in the current scene and returns the manager. The panels are not built here:
    /// the manager builds each one from its template under the hidden root the first time it is asked for.
    /// </summary>
    public static UIManager CreateRoot(PlatformHost host, int sortOrder = 10)
    {
        var root = GameObject.CreateUI("UIManager");
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<CanvasScaler>();
        var raycaster = root.AddComponent<UiRaycaster>();
        var manager = root.AddComponent<UIManager>();
        manager._raycasts = [raycaster];
        manager._uiHomeParent = Layer(root, "HomeLayer");
        manager._uiNormalParent = Layer(root, "NormalLayer");
        manager._uiTopParent = Layer(root, "TopLayer");
        manager._uiParent = Layer(root, "HiddenPanels");
        // Until registration has taken a panel object in and switched it off, it must neither show nor catch touches.
        var hidden = manager._uiParent.AddComponent<CanvasGroup>();
        (hidden.Alpha, hidden.Interactable, hidden.BlocksRaycasts) = (0f, false, false);
        manager._blackBlocker = Blocker(root);
        manager._loadingIcon = Spinner(root);
        root.SetActive(true);
        return manager;
    }

    static GameObject Layer(GameObject root, string name)
    {
        var layer = UiKit.Node(root, name);
        layer.RectTransform!.Stretch();
        return layer;
    }

    /// <summary>The shared dimming blocker: fades in on "Start", out on "End"; it draws only, the panels catch touches.</summary>
    static GameObject Blocker(GameObject root)
    {
        var image = UiKit.Box(root, "BlackBlocker", Theme.Dim);
        image.RectTransform.Stretch();
        image.RaycastTarget = false;
        var fadeIn = new AnimationClip("In", 0.18f);
        fadeIn.Track("", TrackProperty.Alpha).Key(0f, 0f).Key(0.18f, Theme.Dim.A);
        var shown = new AnimationClip("Shown", 0.1f, loop: true);
        shown.Track("", TrackProperty.Alpha).Key(0f, Theme.Dim.A);
        var fadeOut = new AnimationClip("Out", 0.18f);
        fadeOut.Track("", TrackProperty.Alpha).Key(0f, Theme.Dim.A).Key(0.18f, 0f);
        var hidden = new AnimationClip("Hidden", 0.1f, loop: true);
        hidden.Track("", TrackProperty.Alpha).Key(0f, 0f);
        var controller = new AnimatorController("Blocker");
        var layer = controller.Base;
        layer.AddState("Hidden", hidden);
        layer.AddState("In", fadeIn);
        layer.AddState("Shown", shown);
        layer.AddState("Out", fadeOut);
        layer.DefaultState = "Shown";
        layer.AddTransition(null, "In", trigger: "Start");
        layer.AddTransition("In", "Shown", exitTime: 1f);
        layer.AddTransition(null, "Out", trigger: "End");
        layer.AddTransition("Out", "Hidden", exitTime: 1f);
        image.GameObject.AddComponent<Animator>().Controller = controller;
        return image.GameObject;
    }

    /// <summary>The loading icon: a dark disc with a faint ring track that a bright ring fills round every two seconds.</summary>
    static GameObject Spinner(GameObject root)
    {
        var disc = UiKit.Box(root, "LoadingIcon", Theme.Toast, 48);
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        var track = UiKit.Box(disc.GameObject, "Track", Theme.Spinner with { A = 0.25f }, 40);
        track.RectTransform.Stretch(18);
        track.RaycastTarget = false;
        var ring = UiKit.Box(disc.GameObject, "Ring", Theme.Spinner, 40);
        ring.RectTransform.Stretch(18);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        var hole = UiKit.Box(disc.GameObject, "Hole", Theme.Toast, 28);
        hole.RectTransform.Stretch(30);
        hole.RaycastTarget = false;
        disc.GameObject.AddComponent<LoadingIcon>().icon = ring;
        disc.GameObject.SetActive(false);
        return disc.GameObject;
    }
}
