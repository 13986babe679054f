/*
 * Selects how Image draws its sprite: whole, nine-sliced or partly filled.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI.Widgets;

public enum ImageType { Simple, Sliced, Filled }
