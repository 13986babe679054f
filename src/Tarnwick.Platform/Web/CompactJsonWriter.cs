/*
 * Builds one JSON text in a StringBuilder through chained calls. Names, values and opening
 * brackets first pass through Separate, which decides on a comma from two pieces of state: the
 * stack of open containers and the flag a name leaves behind. Begin and End calls must pair up,
 * and ToString returns whatever has been written so far.
 */
using System.Globalization;
using System.Text;

namespace Tarnwick.Platform.Web;

/// <summary>
/// JSON without whitespace, escaping as the stored map files do: \" and \\, \b \f \n \r \t as such, every other
/// character outside 32–126 as \u with four lowercase hex digits; numbers as plain decimals.
/// </summary>
public sealed class CompactJsonWriter
{
    readonly StringBuilder b = new();
    /// <summary>
    /// One entry per open container, true until something is written in it; popping an empty stack
    /// throws.
    /// </summary>
    readonly Stack<bool> first = new();

    public CompactJsonWriter BeginObject() { Separate(); b.Append('{'); first.Push(true); return this; }
    public CompactJsonWriter EndObject() { first.Pop(); b.Append('}'); return this; }
    public CompactJsonWriter BeginArray() { Separate(); b.Append('['); first.Push(true); return this; }
    public CompactJsonWriter EndArray() { first.Pop(); b.Append(']'); return this; }

    /// <summary>A member name; the value written next belongs to it.</summary>
    public CompactJsonWriter Name(string name)
    {
        Separate();
        WriteString(b, name);
        b.Append(':');
        // Makes the next Separate skip its comma, so the value follows the colon directly.
        pendingValue = true;
        return this;
    }

    bool pendingValue;

    public CompactJsonWriter Value(string? text)
    {
        Separate();
        if (text is null) b.Append("null"); else WriteString(b, text);
        return this;
    }

    public CompactJsonWriter Value(long number) { Separate(); b.Append(number.ToString(CultureInfo.InvariantCulture)); return this; }

    public CompactJsonWriter Value(double number)
    {
        Separate();
        // JSON has no NaN or infinity, so those become 0; "R" keeps enough digits to read the same
        // double back.
        b.Append(double.IsFinite(number) ? number.ToString("R", CultureInfo.InvariantCulture) : "0");
        return this;
    }

    public CompactJsonWriter Value(bool flag) { Separate(); b.Append(flag ? "true" : "false"); return this; }

    void Separate()
    {
        if (pendingValue) { pendingValue = false; return; }
        if (first.Count == 0) return;
        // The first item only flips the flag and later ones get a comma: a=1, b=2 gives
        // {"a":1,"b":2}.
        if (first.Peek()) { first.Pop(); first.Push(false); }
        else b.Append(',');
    }

    public override string ToString() => b.ToString();

    public static string Quote(string text)
    {
        var sb = new StringBuilder(text.Length + 2);
        WriteString(sb, text);
        return sb.ToString();
    }

    static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
