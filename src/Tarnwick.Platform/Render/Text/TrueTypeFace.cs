/*
 * Parses a font in two stages: the constructor locates the tables, reads the scaling and line
 * metrics and picks one character map; later calls decode single glyphs straight from the byte
 * array. Font maps a code point with GlyphIndex, then passes the index to Advance and Outline.
 * Outline goes through AppendOutline, which sends simple glyphs to AppendSimple and
 * FlattenContour, and composites to AppendComposite, which calls back into AppendOutline for each
 * component. No field changes after construction and no decoded glyph is kept here. Numbers are
 * big-endian, and reading past the end of the array throws.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Tarnwick.Platform.Render.Text;

/// <summary>
/// Reads the parts of a TrueType (glyf-outline) font file that drawing text needs: the character map,
/// horizontal metrics and glyph outlines, simple and composite. Tables are read lazily per glyph, so a
/// large CJK font costs only its file bytes until a glyph is asked for.
/// </summary>
public sealed class TrueTypeFace
{
    private readonly byte[] data;
    /// <summary>
    /// Table positions are byte offsets from the start of the file, so they index the data array
    /// directly.
    /// </summary>
    private readonly int glyf;
    private readonly int loca;
    private readonly int hmtx;
    private readonly int cmapSubtable;
    private readonly int cmapFormat;
    private readonly bool longLoca;
    private readonly int numberOfHMetrics;

    public string Name { get; }
    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }

    public TrueTypeFace(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = name;
        // Must be set before the first U16 or U32 call, which read through this field. The array
        // is kept, not copied, so the caller must leave its contents alone.
        this.data = data;
        if (data.Length < 12)
        {
            throw new InvalidDataException($"font {name}: file too short");
        }
        int tableCount = U16(4);
        int head = 0, hhea = 0, maxp = 0, cmap = 0;
        for (int i = 0; i < tableCount; i++)
        {
            // The table directory follows the 12-byte header in 16-byte records: tag, checksum,
            // offset, length. Record 2 therefore starts at byte 44.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            int offset = (int)U32(rec + 8);
            switch (tag)
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "maxp": maxp = offset; break;
                case "cmap": cmap = offset; break;
                case "loca": loca = offset; break;
                case "glyf": glyf = offset; break;
                case "hmtx": hmtx = offset; break;
            }
        }
        // Offset 0 can stand for "not found" because the file header occupies that position.
        if (head == 0 || hhea == 0 || maxp == 0 || cmap == 0 || loca == 0 || glyf == 0 || hmtx == 0)
        {
            throw new InvalidDataException($"font {name}: not a TrueType outline font (a required table is missing)");
        }
        UnitsPerEm = U16(head + 18);
        // Decides how GlyphRange reads loca: 32-bit byte offsets when nonzero, 16-bit halved
        // offsets when zero.
        longLoca = I16(head + 50) != 0;
        Ascender = I16(hhea + 4);
        // Signed, and normally negative for depth below the baseline; Font.Descent negates it.
        Descender = I16(hhea + 6);
        LineGap = I16(hhea + 8);
        numberOfHMetrics = U16(hhea + 34);
        GlyphCount = U16(maxp + 4);
        (cmapSubtable, cmapFormat) = FindCmap(cmap);
        // FindCmap returns offset 0 when no subtable has a rank. Past this check the format is 4
        // or 12, which GlyphIndex relies on.
        if (cmapSubtable == 0)
        {
            throw new InvalidDataException($"font {name}: no Unicode character map");
        }
    }

    private (int Offset, int Format) FindCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = 0, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            // Prefer the full-repertoire table (format 12) over the BMP-only one.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            // Strictly greater, so the first of two equal ranks stays and unranked tables (-1)
            // never replace the initial value. With (3, 1, 4) and (0, 4, 12) present, the second
            // wins, 3 against 2.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = sub;
                bestFormat = format;
            }
        }
        return (best, bestFormat);
    }

    /// <summary>The glyph index of a code point, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        return cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);
    }

    /// <summary>
    /// Binary search over segments sorted by end code, held as four parallel arrays: ends, starts,
    /// deltas and range offsets. Code points above 0xFFFF cannot appear in this 16-bit format.
    /// </summary>
    private int Format4(int cp)
    {
        if (cp > 0xFFFF)
        {
            return 0;
        }
        int t = cmapSubtable;
        // The file stores twice the segment count.
        int segCount = U16(t + 6) / 2;
        int ends = t + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        int starts = ends + segCount * 2 + 2;
        int deltas = starts + segCount * 2;
        int rangeOffsets = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int end = U16(ends + mid * 2);
            if (end < cp)
            {
                lo = mid + 1;
                continue;
            }
            int start = U16(starts + mid * 2);
            if (start > cp)
            {
                hi = mid - 1;
                continue;
            }
            int delta = I16(deltas + mid * 2);
            int rangeOffset = U16(rangeOffsets + mid * 2);
            if (rangeOffset == 0)
            {
                // The sum wraps modulo 65536: code 65 with delta -29 gives glyph 36, and the mask
                // also brings a negative sum back into range.
                return (cp + delta) & 0xFFFF;
            }
            // The range offset counts from the position of its own entry, not from the table
            // start, hence the entry's address in the sum.
            int at = rangeOffsets + mid * 2 + rangeOffset + (cp - start) * 2;
            int glyph = U16(at);
            // A stored 0 means the missing glyph and must not have the delta added, or it would
            // become some other glyph.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>
    /// Binary search over sorted 12-byte groups of start code, end code and first glyph. A group
    /// starting at 0x4E00 with glyph 100 maps 0x4E05 to 105. With zero groups, hi is -1 and the
    /// loop is skipped.
    /// </summary>
    private int Format12(int cp)
    {
        int t = cmapSubtable;
        long groups = U32(t + 12);
        long lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            long mid = (lo + hi) / 2;
            int g = t + 16 + (int)mid * 12;
            long start = U32(g), end = U32(g + 4);
            if (cp < start)
            {
                hi = mid - 1;
            }
            else if (cp > end)
            {
                lo = mid + 1;
            }
            else
            {
                return (int)(U32(g + 8) + (cp - start));
            }
        }
        return 0;
    }

    /// <summary>Horizontal advance in font units.</summary>
    public int Advance(int glyph)
    {
        // Glyphs past the last full record share its advance: with 3 records, glyph 7 uses record
        // 2. Each record is 4 bytes, the advance first and a side bearing after it.
        int index = Math.Min(glyph, numberOfHMetrics - 1);
        return U16(hmtx + index * 4);
    }

    /// <summary>
    /// The outline of a glyph as closed polygons in font units (y up), quadratic curves flattened into
    /// <paramref name="segmentsPerCurve"/> pieces. Empty for blank glyphs such as the space.
    /// </summary>
    public List<Vector2[]> Outline(int glyph, int segmentsPerCurve = 4)
    {
        var contours = new List<Vector2[]>();
        // At least one segment is needed, since AddQuad would otherwise add no points and curves
        // would vanish.
        AppendOutline(glyph, Matrix3x2.Identity, contours, Math.Max(1, segmentsPerCurve), 0);
        return contours;
    }

    /// <summary>
    /// A glyph's data ends where the next one's begins, so two neighbouring loca entries give its
    /// range. Short entries 50 and 80 mean bytes 100 to 160; equal entries mean a blank glyph.
    /// </summary>
    private (int Start, int Length) GlyphRange(int glyph)
    {
        if (glyph < 0 || glyph >= GlyphCount)
        {
            return (0, 0);
        }
        int start, end;
        if (longLoca)
        {
            start = (int)U32(loca + glyph * 4);
            end = (int)U32(loca + glyph * 4 + 4);
        }
        else
        {
            start = U16(loca + glyph * 2) * 2;
            end = U16(loca + glyph * 2 + 2) * 2;
        }
        return (glyf + start, end - start);
    }

    private void AppendOutline(int glyph, Matrix3x2 transform, List<Vector2[]> output, int segments, int depth)
    {
        // Bounds the recursion, so a composite that refers to itself, directly or through others,
        // ends instead of overflowing the stack.
        if (depth > 8)
        {
            return;
        }
        var (at, length) = GlyphRange(glyph);
        if (length <= 0)
        {
            return;
        }
        int contourCount = I16(at);
        if (contourCount >= 0)
        {
            AppendSimple(at, contourCount, transform, output, segments);
        }
        else
        {
            AppendComposite(at, transform, output, segments, depth);
        }
    }

    private void AppendSimple(int at, int contourCount, Matrix3x2 transform, List<Vector2[]> output, int segments)
    {
        // Skips the glyph header: the contour count and four bounding-box values, 2 bytes each.
        int endPts = at + 10;
        // End points are inclusive indices, so the last one plus 1 is the total: contours ending
        // at 3 and 7 make 8 points.
        int pointCount = contourCount == 0 ? 0 : U16(endPts + (contourCount - 1) * 2) + 1;
        int instructionLength = U16(endPts + contourCount * 2);
        int p = endPts + contourCount * 2 + 2 + instructionLength;
        var flags = new byte[pointCount];
        for (int i = 0; i < pointCount;)
        {
            byte f = data[p++];
            flags[i++] = f;
            if ((f & 8) != 0)
            {
                int repeat = data[p++];
                // Bounded by the point count as well, so an oversized repeat cannot write past the
                // array.
                for (int r = 0; r < repeat && i < pointCount; r++)
                {
                    flags[i++] = f;
                }
            }
        }
        var xs = new int[pointCount];
        int value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            // Coordinates are deltas from the previous point. Bit 2 means one unsigned byte, with
            // bit 16 giving its sign; without bit 2, bit 16 means "unchanged" and its absence a
            // signed 16-bit delta.
            if ((f & 2) != 0)
            {
                int d = data[p++];
                value += (f & 16) != 0 ? d : -d;
            }
            else if ((f & 16) == 0)
            {
                value += I16(p);
                p += 2;
            }
            xs[i] = value;
        }
        // The y deltas start where the x deltas ended, so p must carry over from the loop above.
        var ys = new int[pointCount];
        value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0)
            {
                int d = data[p++];
                value += (f & 32) != 0 ? d : -d;
            }
            else if ((f & 32) == 0)
            {
                value += I16(p);
                p += 2;
            }
            ys[i] = value;
        }
        int first = 0;
        for (int c = 0; c < contourCount; c++)
        {
            int last = U16(endPts + c * 2);
            // An out-of-order end point stops decoding; contours already added stay.
            if (last >= pointCount || last < first)
            {
                break;
            }
            var polygon = FlattenContour(xs, ys, flags, first, last, segments);
            if (polygon.Length >= 3)
            {
                for (int i = 0; i < polygon.Length; i++)
                {
                    // Transforming after flattening gives the same points, because an affine map
                    // of a quadratic curve is the curve of the mapped points.
                    polygon[i] = Vector2.Transform(polygon[i], transform);
                }
                output.Add(polygon);
            }
            first = last + 1;
        }
    }

    private static Vector2[] FlattenContour(int[] xs, int[] ys, byte[] flags, int first, int last, int segments)
    {
        int n = last - first + 1;
        var points = new List<Vector2>(n * 2);
        Vector2 Pt(int i) => new(xs[first + i], ys[first + i]);
        bool On(int i) => (flags[first + i] & 1) != 0;

        // Start from an on-curve point; a contour of only off-curve points starts at the midpoint of two.
        int startIndex = -1;
        for (int i = 0; i < n; i++)
        {
            if (On(i))
            {
                startIndex = i;
                break;
            }
        }
        // The modulo keeps a contour of one off-curve point within its own range.
        Vector2 start = startIndex >= 0 ? Pt(startIndex) : (Pt(0) + Pt(1 % n)) * 0.5f;
        if (startIndex < 0)
        {
            startIndex = 0;
        }
        points.Add(start);
        Vector2 current = start;
        Vector2? control = null;
        // Runs to n inclusive to come back to the starting point, which closes the contour and
        // ends any curve still open there.
        for (int k = 1; k <= n; k++)
        {
            int i = (startIndex + k) % n;
            Vector2 pt = Pt(i);
            if (On(i))
            {
                if (control is { } c)
                {
                    AddQuad(points, current, c, pt, segments);
                    control = null;
                }
                else
                {
                    points.Add(pt);
                }
                current = pt;
            }
            else if (control is { } c)
            {
                // Two off-curve points in a row imply an on-curve point halfway: (0, 10) and (10,
                // 10) give (5, 10).
                Vector2 mid = (c + pt) * 0.5f;
                AddQuad(points, current, c, mid, segments);
                current = mid;
                control = pt;
            }
            else
            {
                control = pt;
            }
        }
        // Reached only when the contour has no on-curve point; otherwise the loop's last step
        // lands on one and clears the control.
        if (control is { } last2)
        {
            AddQuad(points, current, last2, start, segments);
        }
        return points.ToArray();
    }

    private static void AddQuad(List<Vector2> points, Vector2 p0, Vector2 c, Vector2 p1, int segments)
    {
        // Starts at 1 because p0 is already in the list. From (0, 0) through control (10, 20) to
        // (20, 0), two segments add (10, 10) and (20, 0).
        for (int s = 1; s <= segments; s++)
        {
            float t = s / (float)segments;
            float u = 1 - t;
            points.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
    }

    private void AppendComposite(int at, Matrix3x2 transform, List<Vector2[]> output, int segments, int depth)
    {
        int p = at + 10;
        while (true)
        {
            int flags = U16(p);
            int component = U16(p + 2);
            p += 4;
            float dx, dy;
            if ((flags & 1) != 0)
            {
                dx = I16(p);
                dy = I16(p + 2);
                p += 4;
            }
            else
            {
                dx = (sbyte)data[p];
                dy = (sbyte)data[p + 1];
                p += 2;
            }
            // Checked after the arguments are read, so p has moved past them even when they are
            // dropped.
            if ((flags & 2) == 0)
            {
                // Point-matching placement is rare in practice; place the component unshifted.
                dx = 0;
                dy = 0;
            }
            float a = 1, b = 0, c = 0, d = 1;
            if ((flags & 8) != 0)
            {
                a = d = F2Dot14(p);
                p += 2;
            }
            else if ((flags & 0x40) != 0)
            {
                a = F2Dot14(p);
                d = F2Dot14(p + 2);
                p += 4;
            }
            else if ((flags & 0x80) != 0)
            {
                a = F2Dot14(p);
                b = F2Dot14(p + 2);
                c = F2Dot14(p + 4);
                d = F2Dot14(p + 6);
                p += 8;
            }
            var local = new Matrix3x2(a, b, c, d, dx, dy);
            // Row-vector order: the component's own matrix applies first, then the parent's. Scale
            // 0.5 with offset 100 takes x = 10 to 105 before the parent transform.
            AppendOutline(component, local * transform, output, segments, depth + 1);
            if ((flags & 0x20) == 0)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Signed fixed point with 14 fraction bits: 0x4000 is 1, 0x6000 is 1.5 and 0xE000 is -0.5.
    /// </summary>
    private float F2Dot14(int at) => I16(at) / 16384f;
    /// <summary>
    /// The span slice throws ArgumentOutOfRangeException outside the array; Font.Rasterise catches
    /// that around Outline and draws nothing.
    /// </summary>
    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    private short I16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
