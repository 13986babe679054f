/*
 * Chooses, per axis, whether ContentSizeFitter leaves the size alone or applies the preferred one.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

public enum FitMode { Unconstrained, PreferredSize }
