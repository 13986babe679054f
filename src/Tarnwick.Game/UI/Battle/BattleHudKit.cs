using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>The pieces every part of the battle HUD is made of: outlined light labels, placed nodes, discs, one-clip animators.</summary>
static class BattleHudKit
{
    public static Text Label(GameObject parent, string name, float size, TextAnchor anchor, bool bold = true, string text = "")
    {
        var label = UiKit.Label(parent, name, size, Theme.HudInk, anchor, text);
        label.Bold = bold;
        label.GameObject.AddComponent<TextOutline>().EffectColor = Theme.HudInkOutline;
        return label;
    }

    public static GameObject At(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = UiKit.Node(parent, name);
        node.RectTransform!.Place(anchor, position, size);
        return node;
    }

    public static Image Round(GameObject parent, string name, float size, Color color)
    {
        var image = UiKit.Box(parent, name, color, size / 2f);
        image.RectTransform.SizeDelta = new Vector2(size, size);
        return image;
    }

    /// <summary>A controller of one clip, entered on the trigger "Show".</summary>
    public static AnimatorController One(string name, AnimationClip clip)
    {
        var controller = new AnimatorController(name);
        controller.Base.AddState(clip.Name, clip);
        controller.Base.DefaultState = clip.Name;
        controller.Base.AddTransition(null, clip.Name, "Show");
        return controller;
    }

    /// <summary>A button whose caption sits under a stretched "Back" node as "Word"; the caption is returned for the screen's field.</summary>
    public static Text NestCaption(Button button, Text caption)
    {
        var back = UiKit.Node(button.GameObject, "Back");
        back.RectTransform!.Stretch();
        caption.GameObject.Name = "Word";
        caption.GameObject.SetParent(back, keepWorldPosition: false);
        return caption;
    }
}
