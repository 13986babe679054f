/*
 * Converts between PNG bytes and tightly packed RGBA8 pixels, entirely in memory. Encode writes a
 * header, one compressed data chunk and an end chunk, with WriteChunk framing them. Decode works
 * in stages that depend on each other: it walks the chunks, checks size and format, inflates the
 * joined image data, undoes the row filters in place, and only then expands pixels to RGBA.
 * Unfilter needs rows in top-down order, because a row is rebuilt from the finished one above it.
 * No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Tarnwick.Platform.Render;

/// <summary>
/// Reads and writes PNG pictures as RGBA8, row 0 at the top. Reading covers non-interlaced images of
/// 8 or 16 bits per channel (grey, grey + alpha, RGB, RGBA) and palettes of 1–8 bits with transparency;
/// anything else is refused with an <see cref="InvalidDataException"/> naming the reason.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private const int MaxSide = 8192;

    // Pictures come from bundles and the content host too; a forged header must not claim gigabytes.
    private const long MaxPixels = 4096L * 4096L;

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes for {width}x{height}", nameof(rgba));
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, since that flushes the last
            // block and checksum; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                var line = new byte[stride + 1];
                // Starts as zeros, matching the decoder, which treats the row above the first one
                // as zero.
                var previous = new byte[stride];
                for (int y = 0; y < height; y++)
                {
                    // The "up" filter packs flat UI colours far better than none, at no real cost.
                    var row = rgba.Slice(y * stride, stride);
                    line[0] = 2;
                    for (int i = 0; i < stride; i++)
                    {
                        // The difference wraps modulo 256 and the decoder's addition wraps back: 5
                        // after 250 is stored as 11, and 250 + 11 = 261 becomes 5 again.
                        line[i + 1] = (byte)(row[i] - previous[i]);
                    }
                    row.CopyTo(previous);
                    z.Write(line);
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, not the type or checksum.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new Crc32();
        // The checksum covers type and data but not the length, so both must be appended in this
        // order.
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }

    /// <summary>
    /// Throws InvalidDataException for a bad signature, an overrunning chunk, an unsupported format
    /// or pixel data that ends early. Chunk types not listed in the switch are skipped.
    /// </summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        int pos = 8;
        int width = 0, height = 0, depth = 0, colorType = 0;
        byte[]? palette = null;
        byte[]? paletteAlpha = null;
        using var idat = new MemoryStream();
        bool seenHeader = false;
        while (pos + 8 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.Slice(pos, 4));
            string type = System.Text.Encoding.ASCII.GetString(png.Slice(pos + 4, 4));
            // The 12 bytes are length, type and checksum, 4 each. Widening to long stops a huge
            // length from overflowing the sum and slipping past the check.
            if (length < 0 || pos + 12 + (long)length > png.Length)
            {
                throw new InvalidDataException($"chunk {type} runs past the end of the file");
            }
            var data = png.Slice(pos + 8, length);
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    if (length < 13)
                    {
                        throw new InvalidDataException("short header");
                    }
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    depth = data[8];
                    colorType = data[9];
                    if (data[12] != 0)
                    {
                        throw new InvalidDataException("interlaced PNG is not supported");
                    }
                    seenHeader = true;
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = data.ToArray();
                    break;
                case "IDAT":
                    // Image data may be split over several chunks that form one compressed stream,
                    // so they are joined before inflating.
                    idat.Write(data);
                    break;
                case "IEND":
                    // Ends the loop, so bytes after the end chunk are ignored.
                    pos = png.Length;
                    break;
            }
        }
        // Runs before the pixel buffers are allocated, and the limits keep the int arithmetic
        // below in range. Both apply: 8192x2048 just passes, while 8192x2049 has too many pixels.
        if (!seenHeader || width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels)
        {
            throw new InvalidDataException($"bad size {width}x{height}");
        }
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new InvalidDataException($"colour type {colorType} is not supported"),
        };
        bool validDepth = colorType == 3 ? depth is 1 or 2 or 4 or 8 : depth is 8 or 16;
        if (!validDepth)
        {
            throw new InvalidDataException($"bit depth {depth} with colour type {colorType} is not supported");
        }
        if (colorType == 3 && palette == null)
        {
            throw new InvalidDataException("palette image without a palette");
        }
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels at 1 bit take (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // Filters look back by whole bytes, so pixels smaller than a byte use a distance of 1.
        int bytesPerPixel = Math.Max(1, bitsPerPixel / 8);
        // Every row carries one extra leading byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked, hence the loop; zero means the stream
                // is exhausted.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    throw new InvalidDataException("image data ends early");
                }
                read += n;
            }
        }
        Unfilter(raw, stride, height, bytesPerPixel);
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Skips the filter byte at the start of the row.
            int row = y * (stride + 1) + 1;
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                switch (colorType)
                {
                    case 3:
                    {
                        int index = SubByte(raw, row, x, depth);
                        int p = index * 3;
                        if (p + 2 >= palette!.Length)
                        {
                            throw new InvalidDataException($"palette index {index} out of range");
                        }
                        rgba[o] = palette[p];
                        rgba[o + 1] = palette[p + 1];
                        rgba[o + 2] = palette[p + 2];
                        // The transparency table may be shorter than the palette; entries beyond
                        // its end are opaque.
                        rgba[o + 3] = paletteAlpha != null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                        break;
                    }
                    default:
                    {
                        int step = depth / 8;
                        int px = row + x * channels * step;
                        // Samples are big-endian, so at 16 bits this takes the high byte and drops
                        // the low one: 0x12FF becomes 0x12.
                        byte C(int c) => raw[px + c * step];
                        switch (colorType)
                        {
                            case 0:
                                rgba[o] = rgba[o + 1] = rgba[o + 2] = C(0);
                                rgba[o + 3] = 255;
                                break;
                            case 4:
                                rgba[o] = rgba[o + 1] = rgba[o + 2] = C(0);
                                rgba[o + 3] = C(1);
                                break;
                            case 2:
                                rgba[o] = C(0);
                                rgba[o + 1] = C(1);
                                rgba[o + 2] = C(2);
                                rgba[o + 3] = 255;
                                break;
                            default:
                                rgba[o] = C(0);
                                rgba[o + 1] = C(1);
                                rgba[o + 2] = C(2);
                                rgba[o + 3] = C(3);
                                break;
                        }
                        break;
                    }
                }
            }
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Reads one palette index from a packed row, where the leftmost pixel sits in the highest
    /// bits. At depth 2, x = 5 starts at bit 10, so it lies in byte 1 with shift 8 - 2 - 2 = 4 and
    /// mask 3.
    /// </summary>
    private static int SubByte(byte[] raw, int row, int x, int depth)
    {
        if (depth == 8)
        {
            return raw[row + x];
        }
        int bit = x * depth;
        int b = raw[row + bit / 8];
        int shift = 8 - depth - bit % 8;
        return (b >> shift) & ((1 << depth) - 1);
    }

    /// <summary>
    /// Rebuilds the bytes in place from the left (a), upper (b) and upper-left (c) neighbours,
    /// which must already be restored. Neighbours outside the picture count as 0.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            int filter = raw[row];
            int cur = row + 1;
            // Negative on the first row, where the y > 0 tests below keep it from being used.
            int prev = row + 1 - (stride + 1);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? raw[cur + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = i >= bpp && y > 0 ? raw[prev + i - bpp] : 0;
                int value = raw[cur + i];
                value += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter} on row {y}"),
                };
                // The cast keeps the low 8 bits, which is the wraparound the filters rely on.
                raw[cur + i] = (byte)value;
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties must resolve in the order a, b, c, or the
    /// result departs from what the encoder predicted. For a = 10, b = 20, c = 12, p is 18 with
    /// distances 8, 2 and 6, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
