/*
 * Selects how a queued request changes the stack; Change pushes first, then pops everything below
 * the top.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

public enum StackOpKind { Push = 0, Pop = 1, Change = 2 }
