using System.Numerics;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.UI;

/// <summary>
/// Whether a model stage draws a figure sharp: its picture is shown at the size it is drawn (no stretch), and the
/// camera asks no more pixels a world unit of the figure than the figure's atlas holds (no up-scaled parts).
/// </summary>
public static class FigureSharpness
{
    /// <summary>The fewest atlas pixels a world unit over the figure's drawn parts.</summary>
    public static float AtlasPixelsPerUnit(GameObject figure)
    {
        var data = figure.GetInChildren<SkeletonAnimation>()?.SkeletonData ?? throw new InvalidOperationException("no rig on " + figure);
        return data.Slots.Where(s => s.Sprite is not null && s.Size.Y > 0).Min(s => s.Sprite!.Rect.Height / s.Size.Y);
    }

    public static void AssertSharp(Vector2 shownSize, Texture picture, float orthoSize, float figureScale, GameObject figure)
    {
        Assert.Equal(shownSize, new Vector2(picture.Width, picture.Height));
        var drawn = picture.Height / (2 * orthoSize) * figureScale;
        Assert.True(drawn <= AtlasPixelsPerUnit(figure) + 0.01f, $"drawn at {drawn} pixels a unit from an atlas of {AtlasPixelsPerUnit(figure)}");
    }
}
