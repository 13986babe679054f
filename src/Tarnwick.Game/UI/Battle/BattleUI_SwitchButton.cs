/*
 * Turns one finger's gesture into steering. OnPointerDown picks the pointer to follow, OnBeginDrag
 * fixes the origin, OnDrag measures from it and moves the player, and OnEndDrag acts on the
 * target; the drag and release handlers ignore a pointer other than the tracked one. Update
 * repeats the last drag while the finger rests, and between drags keeps the chase display current.
 * A press that never became a drag can be passed to the battle as a tap in OnPointerUp.
 */
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Settings;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// The on-screen stick: a press shows base and knob under the finger, dragging steers the local player one cell at a
/// time towards the drag, and letting go acts on the cell in front (a survivor morphs, a seeker attacks). While not
/// dragging, the panel shows the target the player chases. Off unless the player switched the joystick on.
/// </summary>
public sealed class BattleUI_SwitchButton : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float KnobRadius = 100f;

    bool isDragging;
    public Image dragImage = null!;
    public Image moveArrow = null!;
    public Image weakArrow = null!;
    public Image baseImage = null!;
    public Image knobImage = null!;
    public GameObject targetPanel = null!;
    public Image targetIcon = null!;
    public Image chaseMarker = null!;
    /// <summary>
    /// The drag length, in canvas units, that counts as strength 1; a shorter drag turns the arrows
    /// but does not move the player.
    /// </summary>
    public float dragUnit = 15f;
    Vector3 dragStart;
    Vector3 dragDirection;
    float dragStrength;
    /// <summary>
    /// Set by OnDrag and cleared in Update, which uses it to tell whether a drag event has already
    /// steered the player since its last run.
    /// </summary>
    bool draggedThisFrame;
    /// <summary>
    /// The event object of the accepted press. Handlers compare it by reference, so one gesture has
    /// to arrive with the same object throughout.
    /// </summary>
    PointerEventData? trackedPointer;
    /// <summary>
    /// Counted up and down by the pointer events between frames, then overwritten by Update with
    /// the input's own count.
    /// </summary>
    int touchCount;

    public bool IsDragging => isDragging;
    public float DragStrength => dragStrength;

    /// <summary>A drag's unit direction, its strength (distance ÷ unit) and the knob offset, clamped to the knob radius.</summary>
    public static (Vector3 Direction, float Strength, Vector3 Offset) Measure(Vector3 delta, float unit)
    {
        delta.Z = 0;
        var distance = delta.Length();
        // A zero-length drag keeps a zero direction instead of dividing by zero. With unit 15, a
        // delta of (30, 40) has length 50, direction (0.6, 0.8), strength 3.33 and offset (30,
        // 40); (300, 400) has the same direction, but its offset stops at (60, 80).
        var direction = distance > 0 ? delta / distance : Vector3.Zero;
        return (direction, distance / unit, direction * MathF.Min(distance, KnobRadius));
    }

    protected override void Awake()
    {
        if (Settings.GetInt("useJoystick") != 1) GameObject.SetActive(false);
        targetPanel.SetActive(false);
        dragImage.GameObject.SetActive(false);
        moveArrow.GameObject.SetActive(false);
        weakArrow.GameObject.SetActive(false);
    }

    static bool UseTap => Settings.GetInt("useTap") == 1;

    /// <summary>The pointer in the HUD's reference units (the canvas's own space).</summary>
    Vector3 WorldPoint(PointerEventData e)
    {
        var canvas = UiGeometry.CanvasOf(GameObject);
        // Drag lengths are compared with dragUnit and KnobRadius in canvas units, so screen
        // positions are converted first; without a canvas they are used as they are.
        var p = canvas is null ? e.Position : canvas.ScreenToCanvas(e.Position);
        return new Vector3(p, 0);
    }

    static void Place(Image image, Vector3 canvasPoint) => image.RectTransform.AnchoredPosition = new Vector2(canvasPoint.X, canvasPoint.Y);

    public void OnPointerDown(PointerEventData eventData)
    {
        touchCount++;
        var battle = BattleHud.Battle;
        // The press is counted before this test, so a second finger makes the count 2 and is
        // turned away, leaving the first one tracked.
        if (battle is null || !battle.CanControlPlayer || touchCount > 1) return;
        isDragging = false;
        trackedPointer = eventData;
        var p = WorldPoint(eventData);
        baseImage.GameObject.SetActive(true);
        knobImage.GameObject.SetActive(true);
        Place(baseImage, p);
        Place(knobImage, p);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!(BattleHud.Battle?.CanControlPlayer ?? false) || !ReferenceEquals(eventData, trackedPointer)) return;
        isDragging = true;
        dragImage.GameObject.SetActive(true);
        moveArrow.GameObject.SetActive(true);
        moveArrow.RectTransform.AnchoredPosition = Vector2.Zero;
        // The drag is measured from where it began, not from the press point where base and knob
        // were placed.
        dragStart = WorldPoint(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var battle = BattleHud.Battle;
        if (battle is null || !battle.CanControlPlayer || !ReferenceEquals(eventData, trackedPointer)) return;
        draggedThisFrame = true;
        var (direction, strength, offset) = Measure(WorldPoint(eventData) - dragStart, dragUnit);
        dragDirection = direction;
        dragStrength = strength;
        // Atan2 gives 0 for a drag along +X, and the 90 degrees taken off make a drag along +Y the
        // unrotated pose: (0, 1) gives 90 - 90 = 0.
        var angle = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        weakArrow.Transform.LocalRotation = rotation;
        moveArrow.Transform.LocalRotation = rotation;
        weakArrow.RectTransform.AnchoredPosition = new Vector2(offset.X, offset.Y);
        moveArrow.RectTransform.AnchoredPosition = new Vector2(offset.X, offset.Y);
        // The offset is added to the base's position, so the knob stays within KnobRadius of the
        // base however far the finger goes.
        knobImage.RectTransform.AnchoredPosition = baseImage.RectTransform.AnchoredPosition + new Vector2(offset.X, offset.Y);
        SetShown(moveArrow.GameObject, strength >= 1f);
        SetShown(weakArrow.GameObject, strength < 1f);
        if (strength < 1f || battle.MainPlayer is not { } player) return;
        player.MoveByStick(offset, strength, touchCount);
        ShowTarget(player.StickTarget);
    }

    static void SetShown(GameObject target, bool on)
    {
        if (target.ActiveSelf != on) target.SetActive(on);
    }

    protected override void Update()
    {
        // The held mouse counts as one touch even when the input reports none.
        touchCount = Math.Max(GameObject.Host.Input.TouchCount, IsPointerHeld() ? 1 : 0);
        var battle = BattleHud.Battle;
        if (battle is null || !battle.CanControlPlayer) return;
        if (isDragging)
        {
            // A finger held still may send no drag events, so the last pointer is fed through
            // OnDrag again and the player keeps being steered.
            if (!draggedThisFrame && trackedPointer is not null) OnDrag(trackedPointer);
            draggedThisFrame = false;
            return;
        }
        if (battle.MainPlayer?.ChaseTarget is { } chase)
        {
            ShowTarget(chase);
            SetShown(chaseMarker.GameObject, true);
        }
        else
        {
            SetShown(chaseMarker.GameObject, false);
            SetShown(targetPanel, false);
        }
    }

    // The desktop's mouse is the one finger: held while the tracked press is down.
    bool IsPointerHeld() => trackedPointer is { IsPressed: true };

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!ReferenceEquals(eventData, trackedPointer)) return;
        // Cleared before the control check, so the drag ends even if control of the player was
        // lost during it.
        isDragging = false;
        dragImage.GameObject.SetActive(false);
        moveArrow.RectTransform.AnchoredPosition = Vector2.Zero;
        moveArrow.GameObject.SetActive(false);
        var battle = BattleHud.Battle;
        if (battle is null || !battle.CanControlPlayer) return;
        battle.MainPlayer?.ActOnStickTarget();
        SetShown(targetPanel, false);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        touchCount = Math.Max(0, touchCount - 1);
        if (!ReferenceEquals(eventData, trackedPointer)) return;
        baseImage.GameObject.SetActive(false);
        knobImage.GameObject.SetActive(false);
        dragImage.GameObject.SetActive(false);
        moveArrow.GameObject.SetActive(false);
        weakArrow.GameObject.SetActive(false);
        // A drag still in progress is no tap. Otherwise the same event is passed on as a press and
        // a release.
        if (isDragging || !UseTap || BattleHud.Battle is not { } battle) return;
        battle.TapPress(eventData);
        battle.TapRelease(eventData);
    }

    public void ShowTarget(IHudEntity? entity)
    {
        if (entity is null)
        {
            SetShown(targetPanel, false);
            return;
        }
        string name;
        if (entity is IHudCharacter character)
        {
            // Only a null entity hides the panel; a character that is not a survivor leaves it as
            // it was.
            if (character.Role != HudRole.Survivor) return;
            name = character.MorphName;
        }
        else if (entity is IHudFieldObject item) name = item.ObjectName;
        else return;
        // An object the table lacks (the lookup logs it) shows the placeholder picture of its own name.
        var row = name.Length > 0 ? GameTables.Instance.MapObject?.GetByName(name) : null;
        UiAssetHelper.SetSprite(targetIcon, IconPaths.SceneObject(row?.ICON_ID ?? name));
        SetShown(targetPanel, true);
    }
}
