using System.Globalization;

namespace Tarnwick.Data.Tables;

/// <summary>One lunch box: the products it holds and how many of each, by position.</summary>
public sealed class BendonRow
{
    public int ID;
    public int[]? Value;
    public int[]? Production_ID;
    public int[]? Amount;

    public string GetIconPath() => string.Format(CultureInfo.InvariantCulture, "Bendon/{0}", ID);
}
