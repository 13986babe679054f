namespace Tarnwick.Platform.UI.Widgets;

/// <summary>Raises <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.PointerId != 0 || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
