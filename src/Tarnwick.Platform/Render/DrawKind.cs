/*
 * Tells the rasterizer what a command draws, or how it changes clipping.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Render;

public enum DrawKind { Rect, RectOutline, Text, Image, PushClip, PopClip }
