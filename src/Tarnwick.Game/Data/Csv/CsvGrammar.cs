using System.Buffers;

namespace Tarnwick.Data.Csv;

/// <summary>
/// The cell grammar of the table files, walked once over the text. A cell that is a plain stretch of the text is handed
/// out as a slice of it; only cells with escapes, dropped carriage returns or doubled quotes are copied, so a parse makes
/// no string for a cell unless its consumer asks for one.
/// </summary>
internal sealed class CsvGrammar
{
    // Made on first need: most cells are plain slices of the text and never copied.
    char[] buffer = [];
    char[] unquoted = [];
    int length;

    public static void Walk<TSink>(string? text, ref TSink sink) where TSink : struct, ICsvSink
    {
        if (string.IsNullOrEmpty(text)) return;
        new CsvGrammar().Run(text, ref sink);
    }

    static readonly SearchValues<char> Specials = SearchValues.Create(",\n\r\\\"");

    void Run<TSink>(string text, ref TSink sink) where TSink : struct, ICsvSink
    {
        var start = 0;            // first character of the current cell while it is a plain slice
        var copied = false;       // the current cell lives in the buffer instead
        var escape = false;
        var inQuotes = false;
        var line = 1;             // the current line of the text
        var rowLine = 1;          // the line on which the current row started
        var quoteLine = 0;        // where the open quoted stretch began
        var cellsInRow = 0;
        var hasQuote = false;     // only a cell with a quote needs the unquoting step
        var span = text.AsSpan();

        for (var i = 0; i < span.Length; i++)
        {
            if (!escape)
            {
                // Plain characters go into the cell as they are: jump to the next one the grammar treats specially.
                var run = span[i..].IndexOfAny(Specials);
                if (run < 0) run = span.Length - i;
                if (run > 0)
                {
                    if (copied) Append(span.Slice(i, run));
                    i += run;
                    if (i == span.Length) break;
                }
            }
            var c = span[i];
            if (escape)
            {
                escape = false;
                switch (c)
                {
                    case '"':
                        // An escaped quote is still a quote of the cell text, which the unquoting step then sees.
                        Append(c);
                        hasQuote = true;
                        break;
                    case '\'' or '\\': Append(c); break;
                    case '0': Append('\0'); break;
                    case 'n' or 'r': Append('\n'); break;
                    case 't': Append("    "); break;
                    default:
                        // Dropped, separators included; a character outside the Basic Multilingual Plane is two UTF-16
                        // units and goes whole.
                        if (char.IsHighSurrogate(c) && i + 1 < span.Length && char.IsLowSurrogate(span[i + 1])) i++;
                        break;
                }
                if (c == '\n') line++;
            }
            else if (c is '\n' or ',')
            {
                if (inQuotes)
                {
                    if (copied) Append(c);
                }
                else
                {
                    Emit(text, start, i, copied, hasQuote, rowLine, ref sink);
                    cellsInRow++;
                    hasQuote = false;
                    if (c == '\n')
                    {
                        sink.EndRow();
                        cellsInRow = 0;
                        rowLine = line + 1;
                    }
                    inQuotes = false;
                    start = i + 1;
                    copied = false;
                    length = 0;
                }
                if (c == '\n') line++;
            }
            else if (c == '\r')
            {
                ToBuffer(text, start, i, ref copied);
            }
            else if (c == '\\')
            {
                ToBuffer(text, start, i, ref copied);
                escape = true;
            }
            else
            {
                // A quote stays in the cell and toggles the quoted stretch.
                if (copied) Append(c);
                hasQuote = true;
                inQuotes = !inQuotes;
                if (inQuotes) quoteLine = line;
            }
        }

        if (span.Length == 0) return;
        // The last character ends the last cell and row; a final line feed leaves one empty cell, which is no row.
        var emptyCell = copied ? length == 0 : start == span.Length;
        if (!(cellsInRow == 0 && emptyCell))
        {
            Emit(text, start, span.Length, copied, hasQuote, rowLine, ref sink);
            sink.EndRow();
        }
        if (inQuotes) sink.Problem(quoteLine, cellsInRow, "a quote is never closed, so the rest of the file is one cell");
    }

    void Append(ReadOnlySpan<char> chars)
    {
        Ensure(length + chars.Length);
        chars.CopyTo(buffer.AsSpan(length));
        length += chars.Length;
    }

    void ToBuffer(string text, int start, int i, ref bool copied)
    {
        if (copied) return;
        copied = true;
        length = 0;
        var n = i - start;
        Ensure(n);
        text.AsSpan(start, n).CopyTo(buffer);
        length = n;
    }

    void Append(char c)
    {
        Ensure(length + 1);
        buffer[length++] = c;
    }

    void Ensure(int size)
    {
        if (size <= buffer.Length) return;
        Array.Resize(ref buffer, Math.Max(Math.Max(size, 64), buffer.Length * 2));
    }

    void Emit<TSink>(string text, int start, int end, bool copied, bool hasQuote, int rowLine, ref TSink sink) where TSink : struct, ICsvSink
    {
        var raw = copied ? buffer.AsSpan(0, length) : text.AsSpan(start, end - start);
        sink.Cell(hasQuote ? Unquote(raw) : raw, rowLine);
    }

    /// <summary>Outer quotes removed from a cell of two or more characters that begins and ends with one; "" becomes ".</summary>
    ReadOnlySpan<char> Unquote(ReadOnlySpan<char> cell)
    {
        if (cell.Length >= 2 && cell[0] == '"' && cell[^1] == '"') cell = cell[1..^1];
        var pair = cell.IndexOf("\"\"");
        if (pair < 0) return cell;
        if (unquoted.Length < cell.Length) unquoted = new char[Math.Max(Math.Max(cell.Length, 64), unquoted.Length * 2)];
        var n = 0;
        for (var k = 0; k < cell.Length; k++)
        {
            unquoted[n++] = cell[k];
            if (cell[k] == '"' && k + 1 < cell.Length && cell[k + 1] == '"') k++;
        }
        return unquoted.AsSpan(0, n);
    }
}
