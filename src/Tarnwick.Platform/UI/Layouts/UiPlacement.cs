using System.Numerics;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>Where a rect ended up: its pivot in canvas units, its accumulated scale and its rect.</summary>
public readonly record struct UiPlacement(Vector2 Pivot, Vector2 Scale, Vector2 Size, UiRect Rect);
