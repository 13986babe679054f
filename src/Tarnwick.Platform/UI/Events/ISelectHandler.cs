namespace Tarnwick.Platform.UI;

public interface ISelectHandler { void OnSelect(); }
