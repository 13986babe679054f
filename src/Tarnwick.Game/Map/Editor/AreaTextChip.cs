using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>Shows the area read-out's backing only while it has something to say.</summary>
public sealed class AreaTextChip : Component
{
    public Text? text;

    protected override void LateUpdate()
    {
        var image = GameObject.GetComponent<Image>();
        if (image is not null && text is not null) image.Color = image.Color with { A = text.Value.Length > 0 ? 0.75f : 0f };
    }
}
