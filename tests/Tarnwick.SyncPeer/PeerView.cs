/*
 * Paints the objects of the SyncObjectManager as an overlay, for a person or a screenshot to
 * check. Draw is registered while the component is enabled and reads the registry afresh on each
 * call, so it keeps no copy of the room's state. Positions count in grid cells and are turned into
 * pixels by one origin and one cell size.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Foundation.Replication;
using Tarnwick.Game.Tests.Foundation.Replication;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.SyncPeer;

/// <summary>Draws the room as this client sees it: a grid, every own box (solid) and every copy (outlined), with their ids and values.</summary>
internal sealed class PeerView : Component
{
    /// <summary>
    /// Kept in a field so that OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    readonly Action<DrawList> draw;

    public PeerView() => draw = Draw;

    public string Title { get; set; } = "";

    protected override void OnEnable() => RenderSystem.Of(GameObject.Host).AddOverlay(draw);

    protected override void OnDisable() => RenderSystem.Of(GameObject.Host).RemoveOverlay(draw);

    void Draw(DrawList list)
    {
        float w = Screen.Width, h = Screen.Height;
        list.AddRect(new RectF(0, 0, w, h), new Color(0.93f, 0.94f, 0.9f));
        const float cell = 40f;
        var origin = new Vector2(40f, 110f);
        // Twelve lines each way enclose 11 cells, hence the inclusive bound.
        for (int i = 0; i <= 11; i++)
        {
            list.AddRect(new RectF(origin.X + (i * cell), origin.Y, 1, 11 * cell), new Color(0.8f, 0.82f, 0.78f));
            list.AddRect(new RectF(origin.X, origin.Y + (i * cell), 11 * cell, 1), new Color(0.8f, 0.82f, 0.78f));
        }

        list.AddRect(new RectF(0, 0, w, 80), new Color(0.22f, 0.28f, 0.42f));
        list.AddText(Title, new Vector2(20, 16), 28, new Color(1f, 1f, 1f));
        // Without a registry the background, grid and title are still drawn.
        if (SyncObjectManager.Instance is not { } registry) return;
        list.AddText(string.Create(CultureInfo.InvariantCulture, $"own {registry.OwnObjects.Count}   copies {registry.ReceivedObjects.Count}"), new Vector2(20, 52), 18, new Color(0.85f, 0.88f, 0.95f));
        int row = 0;
        foreach (SyncBehaviour s in registry.OwnObjects.Values.Concat(registry.ReceivedObjects.Values))
        {
            if (s is not TestBox b || !b.IsAlive()) continue;
            // A copy leaves a trail of the positions it was sent, so a still frame shows that it moved.
            foreach (Vector2 seen in b.PositionsSeen)
            {
                // Centres the 6-pixel dot in its cell: 40 / 2 - 3 puts its corner 17 pixels in.
                var dot = origin + (seen * cell) + new Vector2((cell / 2) - 3, (cell / 2) - 3);
                list.AddRect(new RectF(dot.X, dot.Y, 6, 6), new Color(0.25f, 0.55f, 0.85f, 0.6f), 3);
            }

            // Position (2, 3) lands at pixel (40 + 80, 110 + 120) = (120, 230).
            var at = origin + (b.position * cell);
            var rect = new RectF(at.X, at.Y, cell, cell);
            var colour = b.IsHost ? new Color(0.93f, 0.45f, 0.3f) : new Color(0.25f, 0.55f, 0.85f);
            // The fill shows isActive and its colour shows ownership; an inactive box keeps only
            // its outline.
            if (b.isActive) list.AddRect(rect, colour, 6);
            list.AddOutline(rect, new Color(0.1f, 0.1f, 0.15f), 2, 6);
            list.AddText(b.SyncId, new Vector2(at.X + 6, at.Y + 8), 18, new Color(1f, 1f, 1f));
            string line = string.Create(CultureInfo.InvariantCulture,
                $"{(b.IsHost ? "own" : "copy")} {b.GameObject.Name}: {b.label} hp {b.hp} at ({b.position.X:0.##}, {b.position.Y:0.##})");
            list.AddText(line, new Vector2(20, origin.Y + (11 * cell) + 20 + (row * 26)), 18, new Color(0.15f, 0.17f, 0.22f));
            row++;
        }
    }
}
