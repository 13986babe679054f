/*
 * Adapts an indexed list to sequential reads by passing a moving index to the Args getters, which
 * do the checking. Being a mutable struct, it must be passed by ref, or the caller's position
 * stays behind.
 */
namespace Tarnwick.Net.Codec;

/// <summary>A cursor over a decoded positional list, from a given element on.</summary>
public struct ListCursor : IWireCursor
{
    readonly IReadOnlyList<object?> list;
    int index;

    public ListCursor(IReadOnlyList<object?> list, int start)
    {
        this.list = list;
        index = start;
    }

    public readonly int Index => index;

    public readonly int Count => list.Count;

    /// <summary>
    /// The index advances before the getter checks it, so a failed read moves on too.
    /// </summary>
    public bool Bool() => list.GetBool(index++);

    public byte Byte() => list.GetByte(index++);

    public short Short() => list.GetShort(index++);

    public int Int() => list.GetInt(index++);

    public long Long() => list.GetLong(index++);

    public float Float() => list.GetFloat(index++);

    public string? String() => list.GetString(index++);
}
