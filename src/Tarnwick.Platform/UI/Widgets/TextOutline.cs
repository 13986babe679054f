using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>Draws the label on its object with an outline while enabled (name tags over characters switch it per team).</summary>
public sealed class TextOutline : Component
{
    [field: SerializeField]
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.8f);

    /// <summary>Offset of the outline copies in canvas units.</summary>
    [field: SerializeField]
    public Vector2 EffectDistance { get; set; } = new(1.5f, 1.5f);
}
