/*
 * Chooses which part of a filled Image stays visible as it fills.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.UI.Widgets;

public enum FillMethod { Horizontal, Vertical, Radial360 }
