using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>One queued request of a <see cref="StackStateMachine{TEnum,TStateClass}"/>.</summary>
public sealed record StackOp<TEnum>(StackOpKind Kind, TEnum Key, object? Param) where TEnum : struct, Enum;
