namespace Tarnwick.Platform.UI;

public interface IDeselectHandler { void OnDeselect(); }
