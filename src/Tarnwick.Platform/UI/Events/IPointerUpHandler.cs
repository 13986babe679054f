/*
 * Receives the release of a press, with that pointer's data.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
