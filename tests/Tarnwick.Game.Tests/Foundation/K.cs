/*
 * Supplies four distinct keys for state machines whose journal shows them by name.
 */
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Foundation;

public enum K { A, B, C, D }
