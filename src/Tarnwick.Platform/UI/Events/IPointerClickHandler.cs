namespace Tarnwick.Platform.UI;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
