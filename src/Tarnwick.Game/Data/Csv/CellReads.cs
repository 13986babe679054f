using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data.Csv;

/// <summary>
/// The typed reads both table readers share. A missing cell, or one of another type, reads as the smallest value of the
/// requested type; a non-empty cell of the wrong type is also reported with its file, line and column.
/// </summary>
internal static class CellReads
{
    public const int IntMissing = int.MinValue;
    public const long LongMissing = long.MinValue;
    public const float FloatMissing = float.MinValue;

    public static int Int(CsvRecord? row, string column)
    {
        if (row is null || !row.TryGetValue(column, out var v)) return IntMissing;
        if (v.Kind == CellKind.Int) return v.IntValue;
        Mistyped(row, column, v, "a 32-bit integer");
        return IntMissing;
    }

    public static long Long(CsvRecord? row, string column)
    {
        if (row is null || !row.TryGetValue(column, out var v)) return LongMissing;
        if (v.Kind == CellKind.Long) return v.LongValue;
        // A number that fits in 32 bits was typed as an int; it reads as missing here by design, without a report.
        if (v.Kind != CellKind.Int) Mistyped(row, column, v, "a 64-bit integer");
        return LongMissing;
    }

    public static float Float(CsvRecord? row, string column)
    {
        if (row is null || !row.TryGetValue(column, out var v)) return FloatMissing;
        if (v.Kind == CellKind.Float) return v.FloatValue;
        if (v.Kind == CellKind.Int) return v.IntValue;
        Mistyped(row, column, v, "a number");
        return FloatMissing;
    }

    public static string? String(CsvRecord? row, string column) =>
        row is not null && row.TryGetValue(column, out var v) ? v.Text : null;

    public static List<int>? IntList(CsvRecord? row, string column)
    {
        if (row is null || !row.TryGetValue(column, out var v)) return null;
        var text = v.Text;
        var list = new List<int>();
        if (text.Length == 0) return list;
        foreach (var piece in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture, out var n))
                throw new CsvDataException(row.Header.Source, row.Line, column, $"\"{CsvDataException.Excerpt(piece)}\" in the list \"{CsvDataException.Excerpt(text)}\" is not a 32-bit integer");
            list.Add(n);
        }
        return list;
    }

    public static List<long>? LongList(CsvRecord? row, string column)
    {
        if (row is null || !row.TryGetValue(column, out var v)) return null;
        var text = v.Text;
        if (text.Length == 0) return null;
        var list = new List<long>();
        foreach (var piece in text.Split([',', ';'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (!long.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture, out var n))
                throw new CsvDataException(row.Header.Source, row.Line, column, $"\"{CsvDataException.Excerpt(piece)}\" in the list \"{CsvDataException.Excerpt(text)}\" is not a 64-bit integer");
            list.Add(n);
        }
        return list;
    }

    /// <summary>The first few wrong cells of a file are logged; the rest are counted for <see cref="MistypedSummary"/>.</summary>
    static void Mistyped(CsvRecord row, string column, CellValue v, string wanted)
    {
        if (v.IsEmpty || row.Header.Source is null) return;
        var seen = ++row.Header.Mistyped;
        if (seen <= CappedReports.Kept)
            Log.Warning(CsvDataException.Describe(row.Header.Source, row.Line, column, $"\"{CsvDataException.Excerpt(v.Text)}\" is not {wanted}; it reads as missing"));
        else if (seen == CappedReports.Kept + 1)
            Log.Warning($"{row.Header.Source}: further cells of the wrong type are counted, not logged");
    }

    /// <summary>The count of a file's wrong cells once its table is filled, when more were read than logged; else none.</summary>
    public static string? MistypedSummary(CsvHeader? header) =>
        header is { Mistyped: > CappedReports.Kept } h ? CappedReports.MoreLine(h.Source, h.Mistyped, "cells of the wrong type") : null;
}
