using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Tarnwick.Net.Codec;

/// <summary>
/// Walks a received (already unscrambled) payload value by value, the one walk every decoder of a payload shares:
/// an unknown tag is skipped (the first one noted), and a value cut off by the end of the payload stops the walk,
/// keeping the values before it. Nothing is read past the payload.
/// </summary>
internal ref struct PayloadScan
{
    readonly ReadOnlySpan<byte> data;
    int pos;
    int unknownTags;
    bool ended;

    public PayloadScan(ReadOnlySpan<byte> data)
    {
        this.data = data;
    }

    /// <summary>What was wrong with the payload so far (skipped tags, a cut-off value), or null.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// The next value's tag and its bytes (for a text, blob or byte array, the bytes after its length); false once the
    /// walk has ended.
    /// </summary>
    public bool Next(out byte tag, out ReadOnlySpan<byte> body)
    {
        ReadOnlySpan<byte> d = data;
        int p = pos;
        while (p < d.Length && !ended)
        {
            int tagAt = p;
            tag = d[p++];
            int size = FixedSize(tag);
            if (size <= 0)
            {
                if (size < 0)
                {
                    Skipped(tag, tagAt);
                    continue;
                }

                // Length-prefixed value: string, blob or byte array.
                if (d.Length - p < 4)
                {
                    return Truncated(tag, tagAt, out body);
                }

                size = BinaryPrimitives.ReadInt32LittleEndian(d[p..]);
                p += 4;
                if (size < 0)
                {
                    return Truncated(tag, tagAt, out body);
                }
            }

            if (d.Length - p < size)
            {
                return Truncated(tag, tagAt, out body);
            }

            body = d.Slice(p, size);
            pos = p + size;
            return true;
        }

        pos = p;
        if (!ended)
        {
            Ended();
        }

        tag = 0;
        body = default;
        return false;
    }

    // The rare paths apart, so the walk itself stays small.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Skipped(byte tag, int tagAt)
    {
        if (unknownTags++ == 0)
        {
            Error = $"unknown tag {tag} at byte {tagAt} skipped";
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Ended()
    {
        ended = true;
        if (unknownTags > 1)
        {
            Error += $" ({unknownTags} unknown tags in all)";
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    bool Truncated(byte tag, int tagAt, out ReadOnlySpan<byte> body)
    {
        string cut = $"value of tag {tag} at byte {tagAt} runs past the end of the {data.Length}-byte payload; decoding stopped";
        Error = Error == null ? cut : Error + "; " + cut;
        ended = true;
        pos = data.Length;
        body = default;
        return false;
    }

    // Bytes after the tag for fixed-size values, 0 for length-prefixed ones, -1 for unknown tags.
    static int FixedSize(byte tag) => (PayloadTag)tag switch
    {
        PayloadTag.Bool or PayloadTag.Byte => 1,
        PayloadTag.Short => 2,
        PayloadTag.Int or PayloadTag.Float => 4,
        PayloadTag.Long => 8,
        PayloadTag.Vector3 => 12,
        PayloadTag.Vector2 => 8,
        PayloadTag.String or PayloadTag.Blob or PayloadTag.Bytes => 0,
        _ => -1,
    };
}
