/*
 * Names the stages of a touch; Began is the default value.
 */
using System.Numerics;

namespace Tarnwick.Platform.Core;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
