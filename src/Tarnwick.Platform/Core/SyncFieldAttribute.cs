using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnwick.Platform.Core;

/// <summary>A field kept in step across clients.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SyncFieldAttribute : Attribute;
