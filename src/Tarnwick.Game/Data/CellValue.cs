using System.Globalization;

namespace Tarnwick.Data;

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

    /// <summary>Types one cell text: a text holding a comma stays text, then int, long, float, else text.</summary>
    public static CellValue Type(ReadOnlySpan<char> cell, string? knownText = null) =>
        TryNumber(cell, out var number) ? number : OfText(knownText ?? cell.ToString());

    /// <summary>The cell as an int, long or float when it is one; texts (and any cell with a comma) are not.</summary>
    internal static bool TryNumber(ReadOnlySpan<char> cell, out CellValue value)
    {
        value = default;
        if (!MayBeNumber(cell) || cell.Contains(',')) return false;
        if (TryPlainInteger(cell, out var whole))
        {
            value = whole is >= int.MinValue and <= int.MaxValue ? OfInt((int)whole) : OfLong(whole);
            return true;
        }
        if (TryPlainDecimal(cell, out var small))
        {
            value = OfFloat(small);
            return true;
        }
        const NumberStyles integer = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
        if (int.TryParse(cell, integer, CultureInfo.InvariantCulture, out var i)) value = OfInt(i);
        else if (long.TryParse(cell, integer, CultureInfo.InvariantCulture, out var l)) value = OfLong(l);
        else if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) value = OfFloat(f);
        else return false;
        return true;
    }

    /// <summary>The common case without the general parser: an optional sign and up to 18 digits, nothing around them.</summary>
    static bool TryPlainInteger(ReadOnlySpan<char> cell, out long value)
    {
        value = 0;
        var i = 0;
        var negative = false;
        if (cell[0] is '-' or '+')
        {
            negative = cell[0] == '-';
            i = 1;
        }
        var digits = cell.Length - i;
        if (digits is 0 or > 18) return false;
        for (; i < cell.Length; i++)
        {
            var d = cell[i] - '0';
            if ((uint)d > 9) return false;
            value = value * 10 + d;
        }
        if (negative) value = -value;
        return true;
    }

    static readonly float[] PowersOfTen = [1f, 1e1f, 1e2f, 1e3f, 1e4f, 1e5f, 1e6f, 1e7f, 1e8f, 1e9f, 1e10f];

    /// <summary>
    /// "12.5"-style decimals with at most seven digits: mantissa and power of ten are both exact floats, so one division
    /// gives the correctly rounded value, as the general parser would.
    /// </summary>
    static bool TryPlainDecimal(ReadOnlySpan<char> cell, out float value)
    {
        value = 0;
        var i = 0;
        var negative = false;
        if (cell[0] is '-' or '+')
        {
            negative = cell[0] == '-';
            i = 1;
        }
        long mantissa = 0;
        var digits = 0;
        var point = -1;
        for (; i < cell.Length; i++)
        {
            var c = cell[i];
            if (c == '.' && point < 0)
            {
                point = digits;
                continue;
            }
            var d = c - '0';
            if ((uint)d > 9 || ++digits > 7) return false;
            mantissa = mantissa * 10 + d;
        }
        if (point < 0 || digits == 0) return false;
        value = mantissa / PowersOfTen[digits - point];
        if (negative) value = -value;
        return true;
    }

    /// <summary>A cheap pre-test: a number starts (after white space) with a digit, a sign or a point.</summary>
    static bool MayBeNumber(ReadOnlySpan<char> cell)
    {
        foreach (var c in cell)
        {
            if (c is (>= '0' and <= '9') or '+' or '-' or '.') return true;
            if (!char.IsWhiteSpace(c)) return false;
        }
        return false;
    }
}
