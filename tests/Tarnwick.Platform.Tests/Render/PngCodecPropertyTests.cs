/*
 * Checks the PNG codec in two ways: random pictures must survive encoding and decoding unchanged,
 * and fixed checksums show that the files also follow the standard, which a round trip alone
 * cannot prove.
 */
using System.Buffers.Binary;
using CsCheck;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Tests.Render;

public class PngCodecPropertyTests
{
    [Fact]
    public void Any_picture_decodes_to_the_pixels_it_was_encoded_from()
    {
        // Alpha is random too, so the colour bytes of clear pixels must also be kept.
        Gen.Select(Gen.Int[1, 24], Gen.Int[1, 24])
            .SelectMany((w, h) => Gen.Byte.Array[w * h * 4].Select(rgba => (w, h, rgba)))
            .Sample(p =>
            {
                var (w, h, rgba) = PngCodec.Decode(PngCodec.Encode(p.w, p.h, p.rgba));
                Assert.Equal((p.w, p.h), (w, h));
                Assert.Equal(p.rgba, rgba);
            }, iter: 300);
    }

    [Fact]
    public void Chunks_carry_the_standard_crc()
    {
        // The header and end chunks of a 1x1 RGBA picture, as every PNG reader checks them.
        var png = PngCodec.Encode(1, 1, new byte[4]);
        // Skips the 8-byte signature, 8 bytes of chunk length and type, and 13 bytes of header
        // data.
        Assert.Equal(0x1F15C489u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(8 + 8 + 13)));
        // The end chunk has no data, so its checksum is the same in every PNG.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
    }
}
