namespace Tarnwick.Platform.UI;

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
