/*
 * Tells a component that it became selected; no pointer data is passed.
 */
namespace Tarnwick.Platform.UI.Events;

public interface ISelectHandler { void OnSelect(); }
