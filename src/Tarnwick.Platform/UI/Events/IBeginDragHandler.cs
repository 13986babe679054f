/*
 * Receives the start of a drag, with the pointer's own data instance.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
