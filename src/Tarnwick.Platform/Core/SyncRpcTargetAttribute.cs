using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>A method other clients may call remotely.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SyncRpcTargetAttribute : Attribute;
