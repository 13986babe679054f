using Tarnwick.Platform.Core;

namespace Tarnwick.Panels.LongPress;

/// <summary>
/// The icon the finger holds: a big or small production icon shows its thing, any other icon (a battle item) opens
/// the window without an explanation.
/// </summary>
public sealed record LongPressWindowArgs(Component PressedIcon);
