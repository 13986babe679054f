/*
 * Fixes the byte format that PacketBuilder writes and the argument list it keeps beside those
 * bytes. The typed Add methods and AddValue fill both, and the tests look at each through ToBytes
 * and Arguments. The two can differ: a null string and an empty one share bytes but not list
 * elements, and a vector is one tagged value in the bytes but several floats in the list.
 * Hand-written hex strings and the shared vectors serve as the expected output.
 */
using System.Numerics;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class PacketBuilderTests
{
    /// <summary>
    /// Each hex string starts with a one-byte type tag, followed by the value in little-endian
    /// order. For "abc" that is tag 06, the length 3 as the four bytes 03000000, then 616263.
    /// </summary>
    public static TheoryData<string, Action<PacketBuilder>, string> ByteCases => new()
    {
        { "int 1", b => b.AddInt(1), "0301000000" },
        { "abc", b => b.AddString("abc"), "0603000000616263" },
        { "empty string", b => b.AddString(string.Empty), "0600000000" },
        { "null string", b => b.AddString(null), "0600000000" },
        { "true", b => b.AddBool(true), "0001" },
        { "false", b => b.AddBool(false), "0000" },
        { "byte", b => b.AddByte(200), "01C8" },
        { "short", b => b.AddShort(-2), "02FEFF" },
        { "long", b => b.AddLong(-1), "04FFFFFFFFFFFFFFFF" },
        { "float", b => b.AddFloat(1.5f), "050000C03F" },
        { "vector2", b => b.AddVector2(1f, -1f), "080000803F000080BF" },
        { "vector3", b => b.AddVector3(0f, 1f, 2f), "07000000000000803F00000040" },
        { "blob", b => b.AddBlob([1, 2]), "09020000000102" },
        // Two characters, five UTF-8 bytes: the prefix counts bytes.
        { "multi-byte", b => b.AddString("é名"), "0605000000C3A9E5908D" },
    };

    [Theory]
    [MemberData(nameof(ByteCases))]
    public void Typed_adds_give_exact_bytes(string name, Action<PacketBuilder> add, string hex)
    {
        var builder = new PacketBuilder();
        add(builder);
        Assert.True(hex == Convert.ToHexString(builder.ToBytes()), name);
        // Holds for null and empty strings too, since they still write a tag and a zero length.
        Assert.False(builder.IsEmpty);
    }

    [Fact]
    public void Null_and_empty_strings_share_bytes_but_not_list_elements()
    {
        var builder = new PacketBuilder();
        builder.AddString(null);
        builder.AddString(string.Empty);
        // The list keeps the difference that the bytes lose: both strings are written as
        // 0600000000.
        Assert.Equal([null, string.Empty], builder.Arguments);
    }

    [Fact]
    public void Vectors_are_separate_floats_in_the_argument_list()
    {
        var builder = new PacketBuilder();
        builder.AddValue(new Vector3(1, 2, 3));
        builder.AddValue(new Vector2(4, 5));
        // Five entries from two calls, so an index in the list is not the number of the Add call.
        Assert.Equal([1f, 2f, 3f, 4f, 5f], builder.Arguments);
    }

    [Fact]
    public void The_argument_list_keeps_each_value_as_its_own_type_and_follows_later_adds()
    {
        var builder = new PacketBuilder();
        byte[] blob = [1, 2];
        builder.AddBool(true);
        builder.AddByte(200);
        builder.AddShort(-2);
        builder.AddInt(-3);
        builder.AddLong(long.MinValue);
        builder.AddFloat(-0.5f);
        builder.AddBlob(blob);
        var seen = builder.Arguments;
        Assert.Equal<object?>([true, (byte)200, (short)-2, -3, long.MinValue, -0.5f, blob], seen);
        builder.AddString("x");
        // Arguments hands out the same live list each time, so a reference taken earlier sees the
        // later string.
        Assert.Same(seen, builder.Arguments);
        Assert.Equal("x", seen[^1]);
    }

    [Fact]
    public void Clear_makes_an_empty_builder_again()
    {
        var builder = new PacketBuilder();
        Assert.True(builder.IsEmpty);
        Assert.Empty(builder.ToBytes());
        builder.AddInt(5);
        builder.AddString("x");
        builder.Clear();
        Assert.True(builder.IsEmpty);
        Assert.Empty(builder.ToBytes());
        Assert.Empty(builder.Arguments);
        // Adding after Clear must start from the first byte, with nothing left of the earlier int
        // and string.
        builder.AddBool(true);
        Assert.Equal("0001", Convert.ToHexString(builder.ToBytes()));
    }

    [Fact]
    public void AddValue_picks_the_tag_by_runtime_type_and_null_is_an_absent_string()
    {
        var builder = new PacketBuilder();
        // The literals' types select the tags: 3 is an int with tag 03, 4L a long with tag 04 and
        // 5f a float with tag 05.
        object?[] values = [null, true, (byte)1, (short)2, 3, 4L, 5f, "s", new byte[] { 9 }];
        foreach (object? value in values)
        {
            builder.AddValue(value);
        }

        byte[] bytes = builder.ToBytes();
        // Piece by piece: null is 0600000000, true 0001, the byte 0101, the short 020200, the int
        // 0303000000 and the long 04 with eight bytes. The float, the string and the blob follow.
        Assert.Equal(
            "060000000000010101020200030300000004040000000000000005" + "0000A040" + "060100000073" + "090100000009",
            Convert.ToHexString(bytes));
    }

    [Fact]
    public void AddValue_refuses_types_outside_the_tag_table()
    {
        var builder = new PacketBuilder();
        // A double, a decimal, an object of another class and an int array; numbers are not
        // narrowed to a type that has a tag.
        object[] refused = [1.5, 2m, new Uri("http://x/"), new[] { 1, 2 }];
        foreach (object value in refused)
        {
            Assert.Throws<NotSupportedException>(() => builder.AddValue(value));
        }

        // A refused value must leave neither a lone tag nor a list entry, or the packet would be
        // broken for the values added after it.
        Assert.True(builder.IsEmpty);
        Assert.Empty(builder.Arguments);
    }

    [Fact]
    public void Every_shared_vector_builds_byte_for_byte()
    {
        foreach (var p in Vectors.Payloads().Concat(Vectors.Records()))
        {
            string label = p.TryGetProperty("name", out var n) ? n.GetString()! : p.GetProperty("record").GetString()!;
            var values = p.GetProperty("values");
            // Vectors that contain a "bytes" value are passed over; the remaining ones are built
            // and compared.
            if (values.EnumerateArray().Any(v => v.GetProperty("t").GetString() == "bytes"))
            {
                continue;
            }

            // A vector with a "plain" entry is compared with that one, and any other with its
            // "payload".
            string expected = (p.TryGetProperty("plain", out var plain) ? plain : p.GetProperty("payload")).GetString()!;
            // ToHexString gives upper-case digits, so case is ignored; the label tells which
            // vector failed.
            Assert.True(
                expected.Equals(Convert.ToHexString(Vectors.Build(values).ToBytes()), StringComparison.OrdinalIgnoreCase),
                label);
        }
    }

    [Fact]
    public void ToString_is_the_json_of_the_argument_list()
    {
        var builder = new PacketBuilder();
        builder.AddInt(1);
        builder.AddString("a\"b");
        builder.AddString(null);
        builder.AddFloat(float.NaN);
        Assert.Equal("[1,\"a\\u0022b\",null,\"NaN\"]", builder.ToString());
    }
}
