/*
 * Feeds hand-written byte sequences and the shared vectors to PayloadReader and checks the decoded
 * list in Current together with the report in LastError. Bad input does not throw here: SetData
 * keeps what it could decode and describes the trouble in LastError, so the tests look at both.
 * The last test covers the pool from which readers of one host take their lists.
 */
using Tarnwick.App;
using System.Numerics;
using Tarnwick.Net;

namespace Tarnwick.Game.Tests.Net;

public class PayloadReaderTests
{
    [Fact]
    public void Shared_vectors_decode_to_their_values()
    {
        var reader = new PayloadReader();
        foreach (var p in Vectors.Payloads().Concat(Vectors.Records()))
        {
            // A vector that has a "plain" text is decoded from that text; the others are decoded
            // from "payload".
            string hex = (p.TryGetProperty("plain", out var plain) ? plain : p.GetProperty("payload")).GetString()!;
            reader.SetData(Convert.FromHexString(hex));
            Assert.Null(reader.LastError);
            Assert.Equal(Vectors.Expected(p.GetProperty("values")), reader.Current);
        }
    }

    [Fact]
    public void Vectors_arrive_as_one_element_and_an_empty_string_reads_as_empty()
    {
        var builder = new PacketBuilder();
        builder.AddVector3(1, 2, 3);
        builder.AddVector2(4, 5);
        builder.AddString(null);
        var reader = new PayloadReader();
        reader.SetData(builder.ToBytes());
        Assert.Equal([new Vector3(1, 2, 3), new Vector2(4, 5), string.Empty], reader.Current);
    }

    [Fact]
    public void No_data_gives_an_empty_list()
    {
        var reader = new PayloadReader();
        // A real payload goes in first, so the null call must replace a filled list and not merely
        // leave an empty one as it was.
        reader.SetData([0x03, 0x01, 0x00, 0x00, 0x00]);
        reader.SetData(null);
        Assert.Empty(reader.Current);
        Assert.Null(reader.LastError);
    }

    [Fact]
    public void An_unknown_tag_is_skipped_and_reported()
    {
        var reader = new PayloadReader();
        // 255 is skipped as a single byte, so the int 1 after it still decodes. The closing 0x0B
        // is unknown too, which makes the count 2.
        reader.SetData([0xFF, 0x03, 0x01, 0x00, 0x00, 0x00, 0x0B]);
        Assert.Equal([1], reader.Current);
        Assert.Contains("unknown tag 255 at byte 0", reader.LastError, StringComparison.Ordinal);
        Assert.Contains("2 unknown tags", reader.LastError, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0001" + "030100", 1)] // int cut after two bytes
    [InlineData("0603000000" + "6162", 0)] // text shorter than its prefix
    [InlineData("06FFFFFF7F", 0)] // huge length
    [InlineData("0A00000080", 0)] // negative length
    [InlineData("070000803F", 0)] // vector cut inside
    [InlineData("0601", 0)] // length prefix cut
    public void A_truncated_payload_is_reported_and_keeps_what_came_before(string hex, int kept)
    {
        var reader = new PayloadReader();
        reader.SetData(Convert.FromHexString(hex));
        Assert.Equal(kept, reader.Current.Count);
        Assert.Contains("runs past the end", reader.LastError, StringComparison.Ordinal);
    }

    [Fact]
    public void A_pooled_list_stays_untouched_until_the_pool_comes_back_to_it()
    {
        using var host = GameModule.CreateHost();
        var first = new PayloadReader();
        var second = new PayloadReader();
        first.SetData([0x03, 0x07, 0x00, 0x00, 0x00]);
        List<object?> kept = first.Current;

        // Every reader adds 400 lists to its host's pool: with two readers the list comes back after 800 calls.
        Assert.Equal(800, second.PoolSize);
        // The first SetData took one list and this loop makes 799 more calls, 800 in all, so the
        // next call wraps round to the kept list.
        for (int k = 1; k < first.PoolSize; k++)
        {
            (k % 2 == 0 ? first : second).SetData([0x01, 0x09]);
            Assert.Equal([7], kept);
        }

        second.SetData([0x01, 0x09]);
        // It is the same list object with new contents, so code that needs values for longer than
        // one pool round must copy them.
        Assert.Same(kept, second.Current);
        Assert.Equal([(byte)9], kept);
    }
}
