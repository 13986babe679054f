/*
 * Tells a scrollbar its axis and which end counts as 0.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

public enum ScrollbarDirection { LeftToRight, BottomToTop }
