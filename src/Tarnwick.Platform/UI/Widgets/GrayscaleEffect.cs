using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// Draws the image on its object in grey while enabled. <see cref="Apply"/> refreshes the look
/// and may be called while the effect is disabled (it then shows the image in colour again).
/// </summary>
public sealed class GrayscaleEffect : Component
{
    protected override void OnEnable() => Apply();

    protected override void OnDisable() => Apply();

    public void Apply()
    {
        if (GameObject.GetComponent<Image>() is { } image) image.Grayscale = Enabled && this.IsAlive();
    }

    protected override void OnDestroy()
    {
        if (GameObject.GetComponent<Image>() is { } image) image.Grayscale = false;
    }
}
