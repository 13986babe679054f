/*
 * Names the keys whose presses, holds and releases InputState tracks.
 */
using System.Numerics;

namespace Tarnwick.Platform.Core;

public enum Key
{
    None, F1, F2, F3, F4, LeftShift, LeftControl, Enter, Backspace, Escape, Left, Right, Up, Down, Delete, Tab, Space,
}
