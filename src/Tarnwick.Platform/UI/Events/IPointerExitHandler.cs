/*
 * Receives the pointer's departure from an object it had entered.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
