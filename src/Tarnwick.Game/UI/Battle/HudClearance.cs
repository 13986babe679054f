using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Keeps a team hint's name and health bar out from under the HUD: after the hint has been placed over its
/// character, a label that would fall under one of the HUD parts of its canvas (the status strip, the small map, the
/// weapon and item bar, the stamp button, the observer's strip) is moved the shortest way out, so the HUD, drawn
/// above the world, never hides who stands behind it.
/// </summary>
[ExecutionOrder(110)]
public sealed class HudClearance : Component
{
    public BattleUI_TeamHint hint = null!;
    BattleUI_TeamHintCanvas? owner;

    /// <summary>The screen pixels the label was moved by out from under the HUD in the last frame (zero when it was clear).</summary>
    public Vector2 lastShift;

    int shiftFrame = -1;

    protected override void LateUpdate() => StepOut();

    /// <summary>
    /// Moves the name and bar, where the hint stands now, out from under the HUD; false when they are clear or no way
    /// out is on the screen. The hints' holder calls it while it spaces crowded names, so a name moved out from under
    /// the HUD is then spaced from where it lands, and the call of this frame's own update finds it clear.
    /// </summary>
    public bool StepOut()
    {
        if (shiftFrame != Time.FrameCount)
        {
            shiftFrame = Time.FrameCount;
            lastShift = Vector2.Zero;
        }
        if (WayOut(out var shift) is not { } move) return false;
        lastShift += shift;
        Transform.Position += move;
        return true;
    }

    Vector3? WayOut(out Vector2 shift)
    {
        shift = Vector2.Zero;
        owner ??= GameObject.Parent?.GetComponent<BattleUI_TeamHintCanvas>();
        if (owner is null || owner.hudParts.Count == 0) return null;
        var own = GetComponent<Canvas>()?.Camera;
        if ((own.IsAlive() ? own : Camera.Main) is not { } camera) return null;
        if (!TryLabelBox(camera, out var box)) return null;
        var parts = Blockers();
        if (!AnyOverlaps(box, parts)) return null;
        var screen = new UiRect(0, 0, GameObject.Host.Render.Width, GameObject.Host.Render.Height);
        shift = ShortestWayOut(box, parts, screen);
        return shift == Vector2.Zero ? null : new Vector3(shift * camera.UnitsPerPixel, 0);
    }

    // The name and the bar in screen pixels (y up): their rects in the hint's canvas as last laid out (they do not
    // change), over where the canvas lands this frame, worked out as the canvas places itself.
    bool TryLabelBox(Camera camera, out UiRect box)
    {
        box = default;
        if (GameObject.RectTransform is not { } rt) return false;
        var size = rt.SizeDelta;
        var scale = Transform.LossyScale;
        var origin = camera.WorldToScreenPoint(Transform.Position - new Vector3(rt.Pivot.X * size.X * scale.X, rt.Pivot.Y * size.Y * scale.Y, 0));
        var factor = camera.UnitsPerPixel > 0 ? scale.X / camera.UnitsPerPixel : 1f;
        var any = false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 2; i++)
        {
            var part = i == 0 ? hint.nameLabel.GameObject : hint.teamGroup;
            if (!part.ActiveSelf || part.RectTransform is not { } prt || !UiGeometry.TryGetCanvasRect(prt, out var r, out _)) continue;
            x0 = MathF.Min(x0, origin.X + r.X * factor);
            y0 = MathF.Min(y0, origin.Y + r.Y * factor);
            x1 = MathF.Max(x1, origin.X + r.XMax * factor);
            y1 = MathF.Max(y1, origin.Y + r.YMax * factor);
            any = true;
        }
        if (any) box = new UiRect(x0, y0, x1 - x0, y1 - y0);
        return any;
    }

    List<UiRect> Blockers()
    {
        blockers.Clear();
        foreach (var part in owner!.hudParts)
            // A holder with nothing shown in it (the round bonuses' row before any is won) hides nothing.
            if (part.IsAlive() && part.ActiveInHierarchy && part.GetInChildren<Graphic>() is not null && UiGeometry.TryGetScreenRect(part, out var r))
                blockers.Add(r);
        return blockers;
    }

    readonly List<UiRect> blockers = [];

    // The first moves and the second moves tried from each, kept so that a frame allocates nothing.
    readonly List<Vector2> firstMoves = [];
    readonly List<Vector2> secondMoves = [];

    static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static bool AnyOverlaps(UiRect box, List<UiRect> parts)
    {
        foreach (var p in parts)
            if (Overlaps(box, p)) return true;
        return false;
    }

    // The shortest move that leaves the box on the screen and under no part: to beside one of the parts, or where
    // that lands under another, on beside that one too (a corner part against an edge strip).
    Vector2 ShortestWayOut(UiRect box, List<UiRect> parts, UiRect screen)
    {
        var best = Vector2.Zero;
        var bestLength = float.MaxValue;
        Moves(box, parts, firstMoves);
        foreach (var first in firstMoves)
        {
            var moved = Moved(box, first);
            if (!OnScreen(moved, screen)) continue;
            if (!AnyOverlaps(moved, parts))
            {
                Keep(first, ref best, ref bestLength);
                continue;
            }
            Moves(moved, parts, secondMoves);
            foreach (var second in secondMoves)
            {
                var twice = Moved(moved, second);
                if (OnScreen(twice, screen) && !AnyOverlaps(twice, parts)) Keep(first + second, ref best, ref bestLength);
            }
        }
        return bestLength < float.MaxValue ? best : Vector2.Zero;
    }

    static void Keep(Vector2 move, ref Vector2 best, ref float bestLength)
    {
        // Down first on a tie: the parts that hide labels most hang from the top edge.
        var length = move.Length() - (move.Y < 0 ? 0.01f : 0f);
        if (length >= bestLength) return;
        best = move;
        bestLength = length;
    }

    static void Moves(UiRect box, List<UiRect> parts, List<Vector2> moves)
    {
        moves.Clear();
        foreach (var p in parts)
        {
            if (!Overlaps(box, p)) continue;
            moves.Add(new Vector2(0, p.Y - box.YMax));
            moves.Add(new Vector2(p.X - box.XMax, 0));
            moves.Add(new Vector2(p.XMax - box.X, 0));
            moves.Add(new Vector2(0, p.YMax - box.Y));
        }
    }

    static UiRect Moved(UiRect box, Vector2 move) => box with { X = box.X + move.X, Y = box.Y + move.Y };

    static bool OnScreen(UiRect box, UiRect screen) =>
        box.X >= screen.X - 0.5f && box.XMax <= screen.XMax + 0.5f && box.Y >= screen.Y - 0.5f && box.YMax <= screen.YMax + 0.5f;
}
