namespace Tarnwick.Platform.Core;

/// <summary>A public field that <c>Instantiate</c> leaves at its default in the copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute;
