/*
 * Receives a click, which needs EligibleForClick still set at release.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
