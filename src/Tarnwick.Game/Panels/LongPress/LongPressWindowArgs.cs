using Tarnwick.Platform.Core;

namespace Tarnwick.Panels.LongPress;

/// <summary>
/// The icon the finger holds: a big or small production icon, or an item button of the battle's item bar; any other
/// component opens the window without an explanation.
/// </summary>
public sealed record LongPressWindowArgs(Component PressedIcon);
