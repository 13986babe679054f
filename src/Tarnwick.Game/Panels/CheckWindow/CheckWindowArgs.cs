namespace Tarnwick.Panels.CheckWindow;

/// <summary>
/// The confirm window's message (already localised, shown as plain text), its OK action and, with
/// <paramref name="WithCancel"/>, a Cancel button and its action.
/// </summary>
public sealed record CheckWindowArgs(string Message, Action? OnOk, bool WithCancel = false, Action? OnCancel = null);
