/*
 * An immutable value for one finger's state; two touches are equal when all three parts match.
 */
using System.Numerics;

namespace Tarnwick.Platform.Core;

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
