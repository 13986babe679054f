/*
 * Receives drag movement, readable from the event data's Position and Delta.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IDragHandler { void OnDrag(PointerEventData eventData); }
