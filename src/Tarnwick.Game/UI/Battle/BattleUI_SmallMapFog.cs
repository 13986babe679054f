using Tarnwick.Map;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// One overlay of the small map: a texture of one texel per cell in which the cells of the given areas show in the
/// layer's colour. Only the cells of areas that were added or removed are rewritten, and the texture is handed on
/// for upload only in a frame where some texel changed, with the rows that changed.
/// </summary>
public sealed class BattleUI_SmallMapFog : Component
{
    public AlphaTexture? texture;
    public TextureImage? image;
    public float alpha = 0.6f;
    public byte[] pixels = [];
    public List<byte> shownAreas = [];
    public MapFileData? stage;
    int dirtyMin = int.MaxValue, dirtyMax = -1;

    /// <summary>How many times texels went to the texture (for the tests and the benchmark).</summary>
    public int Uploads { get; private set; }

    public void Init(MapFileData map)
    {
        stage = map;
        image = GameObject.GetComponent<TextureImage>() ?? GameObject.AddComponent<TextureImage>();
        image.RaycastTarget = false;
        Refresh([]);
    }

    public void Refresh(IReadOnlyList<byte> areaIds)
    {
        if (stage is null) return;
        int w = stage.SizeX, h = stage.SizeY;
        if (texture is null)
        {
            texture = new AlphaTexture(w, h, "SmallMapFog_" + GameObject.Name, TextureFilter.Bilinear);
            pixels = new byte[w * h];
            if (image is not null)
            {
                image.Texture = texture;
                image.Source = new RectF(0, 0, w, h);
            }
            dirtyMin = 0;
            dirtyMax = h - 1;
        }
        var on = (byte)(int)(alpha * 255);
        for (var i = 0; i < areaIds.Count; i++)
        {
            var id = areaIds[i];
            if (shownAreas.Contains(id)) continue;
            shownAreas.Add(id);
            Paint(id, on);
        }
        for (var i = shownAreas.Count - 1; i >= 0; i--)
        {
            var id = shownAreas[i];
            if (Contains(areaIds, id)) continue;
            shownAreas.RemoveAt(i);
            Paint(id, 0);
        }
        if (dirtyMax < 0) return;
        texture.UpdateRows(pixels, dirtyMin, dirtyMax - dirtyMin + 1);
        Uploads++;
        dirtyMin = int.MaxValue;
        dirtyMax = -1;
    }

    static bool Contains(IReadOnlyList<byte> list, byte id)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == id) return true;
        return false;
    }

    void Paint(byte area, byte value)
    {
        // Numbers past the map's area table name no cells.
        if (stage is null || area >= stage.mapAreas.Length || stage.mapAreas[area] is not { } found) return;
        int w = stage.SizeX, h = stage.SizeY;
        var cells = found.cells;
        for (var i = 0; i < cells.Count; i++)
        {
            int x = cells[i].x, y = cells[i].y;
            if (x < 0 || y < 0 || x >= w || y >= h) continue;
            var index = x + y * w;
            if (pixels[index] == value) continue;
            pixels[index] = value;
            dirtyMin = Math.Min(dirtyMin, y);
            dirtyMax = Math.Max(dirtyMax, y);
        }
    }
}
