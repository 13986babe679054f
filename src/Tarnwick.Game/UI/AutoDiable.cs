using Tarnwick.Platform.Core;

namespace Tarnwick.UI;

/// <summary>Hides its object a set time (scaled, so a paused game never reaches it) after each time it is shown.</summary>
public sealed class AutoDiable : Component
{
    public float _disableTime = 3f;
    [SerializeField] float elapsed;

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += GameObject.Host.Time.DeltaTime;
        if (elapsed >= _disableTime) GameObject.SetActive(false);
    }
}
