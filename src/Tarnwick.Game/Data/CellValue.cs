using System.Globalization;

namespace Tarnwick.Data;

/// <summary>
/// One typed cell: a 32-bit integer, a 64-bit integer, a float or a text. Numbers keep no text of their own; their text
/// form is written on demand, so numeric cells cost no string while a file is parsed.
/// </summary>
public readonly struct CellValue : IEquatable<CellValue>
{
    readonly long number;
    readonly float real;
    readonly string? text;

    CellValue(CellKind kind, long number, float real, string? text)
    {
        Kind = kind;
        this.number = number;
        this.real = real;
        this.text = text;
    }

    public CellKind Kind { get; }

    public static CellValue OfInt(int value) => new(CellKind.Int, value, 0, null);
    public static CellValue OfLong(long value) => new(CellKind.Long, value, 0, null);
    public static CellValue OfFloat(float value) => new(CellKind.Float, 0, value, null);
    public static CellValue OfText(string value) => new(CellKind.Text, 0, 0, value);

    public int IntValue => Kind == CellKind.Int ? (int)number : throw new InvalidOperationException("Not an integer cell");
    public long LongValue => Kind is CellKind.Int or CellKind.Long ? number : throw new InvalidOperationException("Not an integer cell");
    public float FloatValue => Kind == CellKind.Float ? real : throw new InvalidOperationException("Not a float cell");

    /// <summary>True for a text cell that holds nothing.</summary>
    public bool IsEmpty => Kind == CellKind.Text && string.IsNullOrEmpty(text);

    /// <summary>
    /// The canonical text: integers in plain decimal, floats with at most seven significant digits and no trailing
    /// zeros, texts as they are. So "007" reads back as "7" and "1.50" as "1.5".
    /// </summary>
    public string Text => Kind switch
    {
        CellKind.Int or CellKind.Long => number.ToString(CultureInfo.InvariantCulture),
        CellKind.Float => FormatFloat(real),
        _ => text ?? "",
    };

    public static string FormatFloat(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public override string ToString() => Text;

    public bool Equals(CellValue other) =>
        Kind == other.Kind && number == other.number && real.Equals(other.real) && string.Equals(text, other.text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is CellValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, number, real, text);

    public static bool operator ==(CellValue left, CellValue right) => left.Equals(right);

    public static bool operator !=(CellValue left, CellValue right) => !left.Equals(right);

    /// <summary>Types one cell text: a text holding a comma stays text, then int, long, float, else text.</summary>
    public static CellValue Type(ReadOnlySpan<char> cell, string? knownText = null)
    {
        if (cell.Length == 0) return OfText("");
        if (!cell.Contains(',') && MayBeNumber(cell))
        {
            const NumberStyles integer = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
            if (int.TryParse(cell, integer, CultureInfo.InvariantCulture, out var i)) return OfInt(i);
            if (long.TryParse(cell, integer, CultureInfo.InvariantCulture, out var l)) return OfLong(l);
            if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f))
                return OfFloat(f);
        }
        return OfText(knownText ?? cell.ToString());
    }

    /// <summary>A cheap pre-test: a number holds a digit and only sign, point, exponent and white-space characters besides.</summary>
    static bool MayBeNumber(ReadOnlySpan<char> cell)
    {
        var digit = false;
        foreach (var c in cell)
        {
            if (c is >= '0' and <= '9') digit = true;
            else if (c is not ('+' or '-' or '.' or 'e' or 'E') && !char.IsWhiteSpace(c)) return false;
        }
        return digit;
    }
}
