using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>Overrides the size a layout group or size fitter reads for its object; negative means "not set".</summary>
public sealed class LayoutElement : Component
{
    [field: SerializeField]
    public float PreferredWidth { get; set; } = -1f;
    [field: SerializeField]
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Layout groups leave this object where it is.</summary>
    [field: SerializeField]
    public bool IgnoreLayout { get; set; }
}
