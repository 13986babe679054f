namespace Tarnwick.Data.Csv;

/// <summary>A data error in a table file, with where it is: the file, the line and the column.</summary>
public sealed class CsvDataException : Exception
{
    public CsvDataException(string message) : base(message) { }

    public CsvDataException(string message, Exception inner) : base(message, inner) { }

    public CsvDataException() { }

    public CsvDataException(string? source, int line, string? column, string problem)
        : base(Describe(source, line, column, problem))
    {
        Asset = source;
        Line = line;
        Column = column;
    }

    /// <summary>The asset name, or none for text that did not come from an asset.</summary>
    public string? Asset { get; }

    public int Line { get; }
    public string? Column { get; }

    public static string Describe(string? source, int line, string? column, string problem)
    {
        var where = source ?? "CSV text";
        if (line > 0) where += $" line {line}";
        if (column is not null) where += $" column \"{Excerpt(column)}\"";
        return $"{where}: {problem}";
    }

    /// <summary>Longest cell text a report quotes whole.</summary>
    public const int ExcerptLength = 40;

    /// <summary>
    /// A cell text as a report quotes it: whole when short, else its first characters and its length. A bad cell can be
    /// the rest of a big file (after a quote that never closes), and a log line must stay a line.
    /// </summary>
    public static string Excerpt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= ExcerptLength) return text;
        var cut = char.IsHighSurrogate(text[ExcerptLength - 1]) ? ExcerptLength - 1 : ExcerptLength;
        return $"{text.AsSpan(0, cut)}… ({text.Length} characters)";
    }
}
