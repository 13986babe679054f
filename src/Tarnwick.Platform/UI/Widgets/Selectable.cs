using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Widgets;

/// <summary>
/// A control the pointer works: it can be switched off with <see cref="Interactable"/> (or by a canvas
/// group above it), and it tints its target graphic while hovered, pressed or off.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [field: SerializeField]
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; by default the graphic on its own object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.Tinter == this) targetGraphic.Tinter = null;
            targetGraphic = value;
            if (value is not null) value.Tinter = this;
        }
    }

    [SerializeField] Graphic? targetGraphic;

    [SerializeField] Graphic[] alsoTinted = [];

    /// <summary>Draws another graphic of the control (a face inside its border, its caption) in its state tint too.</summary>
    public void TintAlso(Graphic graphic)
    {
        alsoTinted = [.. alsoTinted, graphic];
        graphic.Tinter = this;
    }

    [field: SerializeField]
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    [field: SerializeField]
    public Color HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);
    [field: SerializeField]
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    protected bool IsPressed { get; private set; }
    protected bool IsHovered { get; private set; }

    // A copied control arrives with its graphics set but not yet tinted by it.
    protected override void Awake()
    {
        TargetGraphic = targetGraphic ?? GameObject.GetComponent<Graphic>();
        foreach (var graphic in alsoTinted)
            if (graphic is not null) graphic.Tinter = this;
    }

    /// <summary>Interactable itself and under no canvas group that switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
        return true;
    }

    /// <summary>The tint the state calls for, multiplied into the target graphic when drawn.</summary>
    public Color StateTint =>
        !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HighlightedTint : Color.White;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.PointerId != 0) return;
        IsPressed = IsInteractable();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }
}
