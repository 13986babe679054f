/*
 * Receives the pointer's arrival; the event data's PointerEnter holds the receiving object.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
