namespace Tarnwick.Platform.UI;

public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
