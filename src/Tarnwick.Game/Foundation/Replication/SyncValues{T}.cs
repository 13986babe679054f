using System.Numerics;

namespace Tarnwick.Foundation.Replication;

/// <summary>Per type: equality by value, the copy kept as the last value, and the typed payload append.</summary>
static class SyncValues<T>
{
    public static readonly Func<T, T, bool> Equal = MakeEqual();
    public static readonly Func<T, T> Keep = MakeKeep();
    public static readonly Action<PacketBuilder, T> Write = MakeWrite();

    /// <summary>
    /// <see cref="Equal"/> without the delegate: for a value type the comparer's call is resolved when the code is
    /// compiled for that type, which the per-frame diff of every field feels.
    /// </summary>
    public static bool Same(T a, T b) => typeof(T) == typeof(byte[]) ? Equal(a, b) : EqualityComparer<T>.Default.Equals(a, b);

    static Func<T, T, bool> MakeEqual()
    {
        if (typeof(T) == typeof(byte[]))
        {
            return (Func<T, T, bool>)(object)(Func<byte[]?, byte[]?, bool>)((a, b) =>
                a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b));
        }

        var comparer = EqualityComparer<T>.Default;
        return comparer.Equals;
    }

    static Func<T, T> MakeKeep()
    {
        // An array is kept as a copy, so a change made in place is still seen as a change.
        if (typeof(T) == typeof(byte[])) return (Func<T, T>)(object)(Func<byte[]?, byte[]?>)(a => (byte[]?)a?.Clone());
        return static v => v;
    }

    static Action<PacketBuilder, T> MakeWrite()
    {
        Delegate d = typeof(T) switch
        {
            var t when t == typeof(bool) => (Action<PacketBuilder, bool>)((p, v) => p.AddBool(v)),
            var t when t == typeof(byte) => (Action<PacketBuilder, byte>)((p, v) => p.AddByte(v)),
            var t when t == typeof(short) => (Action<PacketBuilder, short>)((p, v) => p.AddShort(v)),
            var t when t == typeof(int) => (Action<PacketBuilder, int>)((p, v) => p.AddInt(v)),
            var t when t == typeof(long) => (Action<PacketBuilder, long>)((p, v) => p.AddLong(v)),
            var t when t == typeof(float) => (Action<PacketBuilder, float>)((p, v) => p.AddFloat(v)),
            var t when t == typeof(string) => (Action<PacketBuilder, string?>)((p, v) => p.AddString(v)),
            var t when t == typeof(Vector2) => (Action<PacketBuilder, Vector2>)((p, v) => p.AddVector2(v.X, v.Y)),
            var t when t == typeof(Vector3) => (Action<PacketBuilder, Vector3>)((p, v) => p.AddVector3(v.X, v.Y, v.Z)),
            var t when t == typeof(byte[]) => (Action<PacketBuilder, byte[]?>)((p, v) =>
            {
                if (v is null) p.AddString(null);
                else p.AddBlob(v);
            }),
            _ => (Action<PacketBuilder, T>)((p, v) => p.AddValue(v)),
        };
        return (Action<PacketBuilder, T>)d;
    }
}
