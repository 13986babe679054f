/*
 * Tells a component that it lost selection; no pointer data is passed.
 */
namespace Tarnwick.Platform.UI.Events;

public interface IDeselectHandler { void OnDeselect(); }
