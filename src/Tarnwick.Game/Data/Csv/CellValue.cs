using System.Globalization;

namespace Tarnwick.Data.Csv;

/// <summary>
/// One typed cell: a 32-bit integer, a 64-bit integer, a float or a text. Numbers keep no text of their own; their text
/// form is written on demand, so numeric cells cost no string while a file is parsed. Sixteen bytes: the number's bits
/// and either the text or a marker object that names the number's kind.
/// </summary>
public readonly struct CellValue : IEquatable<CellValue>
{
    static readonly object IntKind = new();
    static readonly object LongKind = new();
    static readonly object FloatKind = new();

    readonly long bits;
    readonly object? tag;

    CellValue(long bits, object tag)
    {
        this.bits = bits;
        this.tag = tag;
    }

    public CellKind Kind =>
        ReferenceEquals(tag, IntKind) ? CellKind.Int
        : ReferenceEquals(tag, LongKind) ? CellKind.Long
        : ReferenceEquals(tag, FloatKind) ? CellKind.Float
        : CellKind.Text;

    public static CellValue OfInt(int value) => new(value, IntKind);
    public static CellValue OfLong(long value) => new(value, LongKind);
    public static CellValue OfFloat(float value) => new(BitConverter.SingleToInt32Bits(value), FloatKind);
    public static CellValue OfText(string value) => new(0, value);

    public int IntValue => ReferenceEquals(tag, IntKind) ? (int)bits : throw new InvalidOperationException("Not an integer cell");

    public long LongValue => ReferenceEquals(tag, IntKind) || ReferenceEquals(tag, LongKind) ? bits : throw new InvalidOperationException("Not an integer cell");

    public float FloatValue => ReferenceEquals(tag, FloatKind) ? BitConverter.Int32BitsToSingle((int)bits) : throw new InvalidOperationException("Not a float cell");

    /// <summary>True for a text cell that holds nothing (the default value included).</summary>
    public bool IsEmpty => tag is null || (tag is string t && t.Length == 0);

    /// <summary>
    /// The canonical text: integers in plain decimal, floats with at most seven significant digits and no trailing
    /// zeros, texts as they are. So "007" reads back as "7" and "1.50" as "1.5".
    /// </summary>
    public string Text => Kind switch
    {
        CellKind.Int or CellKind.Long => bits.ToString(CultureInfo.InvariantCulture),
        CellKind.Float => FormatFloat(FloatValue),
        _ => tag as string ?? "",
    };

    public static string FormatFloat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public override string ToString() => Text;

    public bool Equals(CellValue other) =>
        Kind == other.Kind && bits == other.bits && (Kind != CellKind.Text || string.Equals(Text, other.Text, StringComparison.Ordinal));

    public override bool Equals(object? obj) => obj is CellValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, bits, Kind == CellKind.Text ? Text : null);

    public static bool operator ==(CellValue left, CellValue right) => left.Equals(right);

    public static bool operator !=(CellValue left, CellValue right) => !left.Equals(right);

    /// <summary>Types one cell text: a text holding a comma (or a NUL) stays text, then int, long, float, else text.</summary>
    public static CellValue Type(ReadOnlySpan<char> cell, string? knownText = null) =>
        TryNumber(cell, out var number) ? number : OfText(knownText ?? cell.ToString());

    /// <summary>The cell as an int, long or float when it is one; texts (and any cell with a comma) are not.</summary>
    internal static bool TryNumber(ReadOnlySpan<char> cell, out CellValue value)
    {
        if (TryNumberBits(cell, out var kind, out var bits))
        {
            value = kind switch
            {
                CellKind.Int => OfInt((int)bits),
                CellKind.Long => OfLong(bits),
                _ => OfFloat(BitConverter.Int32BitsToSingle((int)bits)),
            };
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>As <see cref="TryNumber"/>, giving the kind and the bits (a float's as its 32-bit pattern).</summary>
    internal static bool TryNumberBits(ReadOnlySpan<char> cell, out CellKind kind, out long bits)
    {
        kind = CellKind.Text;
        bits = 0;
        if (cell.Length == 0 || !MayBeNumber(cell[0])) return false;
        var simple = ScanSimple(cell, out var mantissa, out var negative, out var digits, out var point);
        if (simple && point < 0 && digits is > 0 and <= 18)
        {
            if (negative) mantissa = -mantissa;
            kind = mantissa is >= int.MinValue and <= int.MaxValue ? CellKind.Int : CellKind.Long;
            bits = mantissa;
            return true;
        }
        if (simple && point >= 0 && digits is > 0 and <= 7)
        {
            // Mantissa and power of ten are both exact floats, so one division gives the correctly rounded value.
            var f = mantissa / PowersOfTen[digits - point];
            kind = CellKind.Float;
            bits = BitConverter.SingleToInt32Bits(negative ? -f : f);
            return true;
        }
        // The general parsers take trailing NULs for the end of the text, so "12" and "12" + NUL (the \0 escape) would
        // both be 12 and two distinct keys would collide: such a cell stays text.
        if (cell.ContainsAny(',', '\0')) return false;
        const NumberStyles integer = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (int.TryParse(cell, integer, CultureInfo.InvariantCulture, out var i)) (kind, bits) = (CellKind.Int, i);
        else if (long.TryParse(cell, integer, CultureInfo.InvariantCulture, out var l)) (kind, bits) = (CellKind.Long, l);
        else if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
            (kind, bits) = (CellKind.Float, BitConverter.SingleToInt32Bits(f));
        else return false;
        return true;
    }

    static readonly float[] PowersOfTen = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f];

    /// <summary>
    /// One pass over the common forms, an optional sign, digits and at most one point: the digits' value, the sign, how
    /// many digits, and where the point stood (−1 without one). False for anything else, which the general parsers take.
    /// </summary>
    static bool ScanSimple(ReadOnlySpan<char> cell, out long mantissa, out bool negative, out int digits, out int point)
    {
        mantissa = 0;
        digits = 0;
        point = -1;
        var i = 0;
        negative = cell[0] == '-';
        if (cell[0] is '-' or '+') i = 1;
        for (; i < cell.Length; i++)
        {
            var d = cell[i] - '0';
            if ((uint)d <= 9)
            {
                if (++digits > 18) return false;
                mantissa = mantissa * 10 + d;
            }
            else if (cell[i] == '.' && point < 0)
            {
                point = digits;
            }
            else
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A number starts (perhaps after white space) with a digit, a sign or a point.</summary>
    static bool MayBeNumber(char first) => first is (>= '0' and <= '9') or '+' or '-' or '.' || char.IsWhiteSpace(first);
}
