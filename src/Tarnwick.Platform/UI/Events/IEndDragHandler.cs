/*
 * Receives the end of a drag, with the pointer's own data.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
