namespace Tarnwick.Platform.UI.Events;

/// <summary>Held without dragging for <see cref="EventSystem.LongPressSeconds"/>.</summary>
public interface ILongPressHandler { void OnLongPress(PointerEventData eventData); }
