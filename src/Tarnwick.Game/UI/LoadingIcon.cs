using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>The spinning loading ring: its radial fill runs from 0 to 1 every two seconds while it shows.</summary>
public sealed class LoadingIcon : Component
{
    public Image? icon;

    protected override void OnEnable()
    {
        if (icon is not null) icon.Fill = 0f;
    }

    protected override void Update()
    {
        if (icon is null) return;
        var fill = icon.Fill + 0.5f * GameObject.Host.Time.DeltaTime;
        icon.Fill = fill >= 1f ? 0f : fill;
    }
}
