using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>The account and search windows' text field: a recessed well with the typed text and a muted placeholder, in the theme.</summary>
public static class AccountKit
{
    /// <summary>
    /// The login windows' one frame size and place: the account move opens over the first-time login, which stays open
    /// below it, so a smaller window would leave the other's ribbon, close button and edge showing round it.
    /// </summary>
    public static readonly Vector2 WindowSize = new(640, 620);

    public static readonly Vector2 WindowPosition = new(0, -60);

    public static (InputField Field, Text Placeholder) Field(GameObject parent, string name, Vector2 position, float width, InputContentType type)
    {
        var well = UiKit.Well(parent, name);
        well.RectTransform.Place(new Vector2(0.5f, 1), position, new Vector2(width, 88), new Vector2(0.5f, 1));
        var text = UiKit.Label(well.GameObject, "Text", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(22);
        var placeholder = UiKit.Label(well.GameObject, "Placeholder", Theme.BodySize, Theme.InkMuted, TextAnchor.MiddleLeft);
        placeholder.RectTransform.Stretch(22);
        placeholder.RaycastTarget = false;
        var field = well.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.ContentType = type;
        field.MaxLength = 24;
        return (field, placeholder);
    }

    /// <summary>A caption above a field.</summary>
    public static Text Caption(GameObject parent, string name, Vector2 position, float width)
    {
        var label = UiKit.Label(parent, name, Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new Vector2(0.5f, 1), position, new Vector2(width, 40), new Vector2(0.5f, 1));
        label.Bold = true;
        return label;
    }
}
