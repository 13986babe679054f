using Tarnwick.Foundation;
using Tarnwick.Map;
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Turns a press on the battle field into a map cell and hands it to the local player, which decides what the tap
/// means. It sits on the full-screen field surface under the HUD. One finger at a time: while a press is down, other
/// pointers are ignored; with a mouse only the left button (the first pointer) taps.
/// </summary>
public sealed class BattleInput : SceneSingleton<BattleInput>, IPointerDownHandler, IPointerUpHandler
{

    public MainPlayer? mainPlayer;
    public readonly GridPos touchedCell = new(0, 0);
    public bool pressed;
    public int pointerId = -1;
    public PointerEventData? pressEvent;

    /// <summary>The battle this input drives; the scene's battle manager unless set.</summary>
    public BattleManager? battle;

    /// <summary>The local player's actions.</summary>
    public MainPlayerActions? actions => mainPlayer?.Actions;

    BattleManager? Battle => battle ?? BattleManager.Instance;

    bool ControlCheck => Battle is { } b && b.CanControlMainPlayer();

    public void OnPointerDown(PointerEventData eventData) => PointerDown(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp(eventData);

    public void PointerDown(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (PointerDown(e.PointerId, e.Position)) pressEvent = e;
    }

    /// <summary>A press of a pointer at a screen point (pixels, y up); true when it became the press.</summary>
    public bool PointerDown(int id, System.Numerics.Vector2 screen)
    {
        if (!ControlCheck || mainPlayer is null || pressed || id != 0) return false;
        pressed = true;
        pointerId = id;
        var camera = BattleCamera.Instance?.Camera;
        if (camera is null) return true;
        var world = camera.ScreenToWorld(screen);
        Playground.WorldToCell(world, touchedCell);
        var stage = Battle!.Field.GetStageMap();
        if (stage is null) return true;
        if (touchedCell.x >= 0 && touchedCell.x < stage.SizeX && touchedCell.y >= 0 && touchedCell.y < stage.SizeY)
            actions?.OnTapCell(touchedCell, false);
        return true;
    }

    /// <summary>The matching release always ends the press, even while control is off, so no press is left stuck.</summary>
    public void PointerUp(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        PointerUp(e.PointerId);
    }

    public void PointerUp(int id)
    {
        if (id == pointerId) pressed = false;
    }

    protected override void Update()
    {
        var b = Battle;
        if (b is null) return;
        if (b.GetMainPlayer() is { } p && !ReferenceEquals(p, mainPlayer)) mainPlayer = p;
        if (!ControlCheck || mainPlayer is null) return;
        if (pressed && GameObject.Host.Input.KeyHeld(Key.LeftControl))
        {
            var ground = b.Field.GetPlayground();
            var cell = ground?.GetCell(touchedCell.x, touchedCell.y);
            if (cell != null) Log.Info(cell.Describe());
        }
    }
}
