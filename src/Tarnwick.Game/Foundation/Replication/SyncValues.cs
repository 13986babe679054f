using System.Numerics;

namespace Tarnwick.Foundation.Replication;

/// <summary>The field types that travel, and how each compares and is written.</summary>
public static class SyncValues
{
    public static bool IsWireType(Type t) =>
        t == typeof(bool) || t == typeof(byte) || t == typeof(short) || t == typeof(int) || t == typeof(long)
        || t == typeof(float) || t == typeof(string) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(byte[]);
}
