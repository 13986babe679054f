namespace Tarnwick.Data.Csv;

/// <summary>A table file that did not arrive: which asset and why.</summary>
public sealed record CsvLoadFailure(string Asset, string Error)
{
    public override string ToString() => $"{Asset}: {Error}";
}
