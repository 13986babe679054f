/*
 * Writes random lists of payload values with a PacketBuilder and checks that PayloadReader returns
 * an equal list and reports no error. Value mixes the value kinds, Text supplies its strings, and
 * the one test builds, reads and compares a list per sample.
 */
using System.Numerics;
using CsCheck;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class PayloadPropertyTests
{
    // Text without lone surrogates, which UTF-8 cannot carry.
    static readonly Gen<string> Text = Gen.Select(Gen.String[Gen.Char['\0', '\uD7FF'], 0, 12], Gen.Int[0, 2],
        (s, emoji) => s + string.Concat(Enumerable.Repeat("😀", emoji)));

    static readonly Gen<object?> Value = Gen.OneOf<object?>(
        Gen.Bool.Select(v => (object?)v),
        Gen.Byte.Select(v => (object?)v),
        Gen.Short.Select(v => (object?)v),
        Gen.Int.Select(v => (object?)v),
        Gen.Long.Select(v => (object?)v),
        Gen.Float.Select(v => (object?)v),
        Text.Select(v => (object?)v),
        Gen.Select(Gen.Float, Gen.Float, (x, y) => (object?)new Vector2(x, y)),
        Gen.Select(Gen.Float, Gen.Float, Gen.Float, (x, y, z) => (object?)new Vector3(x, y, z)),
        Gen.Byte.Array[0, 16].Select(v => (object?)v));

    [Fact]
    public void Any_list_of_payload_values_reads_back_as_written()
    {
        // One reader on one thread, as the socket client reads: its pooled lists are not shared across threads.
        var reader = new PayloadReader();
        // The builder is new for each sample but the reader is reused, so an element or error left
        // over from the previous list would show up here. Lists run from 0 to 12 values, which
        // covers a payload of no bytes.
        Value.List[0, 12].Sample(values =>
        {
            var builder = new PacketBuilder();
            foreach (var v in values) builder.AddValue(v);
            reader.SetData(builder.ToBytes());
            Assert.Null(reader.LastError);
            Assert.Equal(values, reader.Current);
        }, iter: 500, threads: 1);
    }
}
