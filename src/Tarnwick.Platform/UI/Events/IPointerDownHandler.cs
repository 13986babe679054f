namespace Tarnwick.Platform.UI.Events;

// Pointer events go to the nearest object up the tree from the hit graphic that has a handler
// for the event; every enabled handler component on that object receives it.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
