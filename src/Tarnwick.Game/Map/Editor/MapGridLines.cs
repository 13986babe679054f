/*
 * Builds one thin textured quad per cell border and keeps its on-screen width steady. Show must be
 * called again when the map's size changes; it discards the old lines and makes new ones.
 * LateUpdate then rescales their thin side whenever the camera's units per pixel change.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Map.Editor;

/// <summary>Thin lines along the cell borders of the edited map, drawn over the background and under the markers.</summary>
public sealed class MapGridLines : Component
{
    /// <summary>
    /// Colour and sorting order are read as lines are built, so a change shows only after the next
    /// Show.
    /// </summary>
    public Color color = new(1f, 1f, 1f, 0.28f);
    public float thickness = 1.2f;
    public int sortingOrder = 10;

    readonly List<GameObject> lines = [];
    Texture? white;
    float shownUnitsPerPixel;

    public void Show(int width, int height, float cellSize)
    {
        foreach (var line in lines) DestroyNow(line);
        lines.Clear();
        white ??= new ColorTexture(1, 1, "white", [255, 255, 255, 255]);
        // Forgets the last zoom so that LateUpdate resizes the new lines, which start with
        // thickness in world units.
        shownUnitsPerPixel = 0f;
        // Cells are centred on multiples of cellSize, so borders lie half a cell off: width 3 and
        // cellSize 2 give four vertical lines, at -1, 1, 3 and 5.
        float left = -cellSize / 2f, bottom = -cellSize / 2f, w = width * cellSize, h = height * cellSize;
        for (var x = 0; x <= width; x++) Line(new Vector3(left + x * cellSize, bottom + h / 2f, 0f), new Vector2(thickness, h));
        for (var y = 0; y <= height; y++) Line(new Vector3(left + w / 2f, bottom + y * cellSize, 0f), new Vector2(w, thickness));
    }

    /// <summary>Keeps the lines about <see cref="thickness"/> pixels wide whatever the camera's zoom.</summary>
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || camera.UnitsPerPixel == shownUnitsPerPixel) return;
        shownUnitsPerPixel = camera.UnitsPerPixel;
        var width = thickness * shownUnitsPerPixel;
        foreach (var line in lines)
        {
            var r = line.GetComponent<TextureRenderer>()!;
            // The shorter side is taken as the thickness, so lines must stay longer than they are
            // wide. At 0.5 units per pixel, 1.2 pixels become 0.6 units.
            r.Size = r.Size.X < r.Size.Y ? r.Size with { X = width } : r.Size with { Y = width };
        }
    }

    void Line(Vector3 centre, Vector2 size)
    {
        var line = new GameObject("Line", GameObject);
        line.Transform.Position = centre;
        var r = line.AddComponent<TextureRenderer>();
        r.Texture = white;
        r.Size = size;
        r.Color = color;
        r.SortingOrder = sortingOrder;
        lines.Add(line);
    }
}
