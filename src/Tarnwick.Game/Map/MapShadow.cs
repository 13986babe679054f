using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Map;

/// <summary>
/// Darkens the map where the light grid says the followed character cannot see: one alpha texel per cell on a quad
/// over the whole map, each refresh moving a tenth of the way towards the alpha the cell's light asks for.
/// </summary>
public sealed class MapShadow : Component
{
    public AlphaTexture? shadowTexture;
    public TextureRenderer? render;
    public float fogAlpha = 0.3f;
    public float ShadowStart = 0.8f;
    public byte[] shownAlpha = [];
    public byte[] targetAlpha = [];
    public float[] targetLevel = [];
    public MapFileData? mapData;
    public MapCellGrid? lightGrid;

    /// <summary>The playground whose light grid this shadow follows.</summary>
    public Playground? playground;

    public void Refresh()
    {
        if (shadowTexture is null)
        {
            lightGrid = playground?.cellGrid;
            if (lightGrid is null || render is null) return;
            int w = lightGrid.width, h = lightGrid.height;
            shadowTexture = new AlphaTexture(w, h, "MapShadow");
            var g = GameConfig.widthPerGrid;
            render.Texture = shadowTexture;
            render.Size = Vector2.One;
            render.Transform.LocalScale = new Vector3(w * g, h * g, 1f);
            render.Transform.Position = new Vector3(w * g / 2f - g / 2f, h * g / 2f - g / 2f, -100f);
            shownAlpha = new byte[w * h];
            targetAlpha = new byte[w * h];
            targetLevel = new float[w * h];
        }
        var grid = lightGrid!;
        var range = ShadowStart - GameConfig.LightMin;
        for (var x = 0; x < grid.width; x++)
        {
            for (var y = 0; y < grid.height; y++)
            {
                var i = x + y * grid.width;
                var light = grid.cells[i].Intensity;
                var f = Math.Clamp((light - GameConfig.LightMin) / range, 0f, 1f);
                var t = fogAlpha * (1f - f);
                if (t != targetLevel[i])
                {
                    targetLevel[i] = t;
                    targetAlpha[i] = (byte)(t * 255f);
                }
                shownAlpha[i] = (byte)(shownAlpha[i] + (targetAlpha[i] - shownAlpha[i]) / 10);
            }
        }
        shadowTexture.UpdateTexture(shownAlpha);
    }
}
