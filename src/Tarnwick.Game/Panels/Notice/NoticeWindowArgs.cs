using Tarnwick.UI;

namespace Tarnwick.Panels.Notice;

/// <summary>
/// What the notice window and the toast show: the message, whether the window closes by itself, and the lock a timed
/// notice gives back when it closes.
/// </summary>
public sealed record NoticeWindowArgs(string Message, bool AutoClose, UiLock? HeldLock = null);
