using System.Globalization;

namespace Tarnwick.Data.Tables;

/// <summary>One festival activity: its chip item, bonus, open period and play period. The id selects the subclass.</summary>
public abstract class ActivityParam
{
    public int ID;
    public int Chip;
    public int BonusCost;
    public int Bonus;
    public long StartTime;
    public long EndTime;
    public long GameStartTime;
    public long GameEndTime;

    public string GetBannerPath() =>
        string.Format(CultureInfo.InvariantCulture, "FestivalActivityBanner/FestivalActivityBanner_{0:D3}", ID);

    /// <summary>Reads the parts of the "Parameter" cell that the kind of activity uses.</summary>
    internal abstract void ParseParameter(string[] parts);

    internal static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    internal static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    internal static string Part(string[] parts, int n) =>
        n < parts.Length ? parts[n] : throw new FormatException($"the parameter has {parts.Length} parts; part {n} is missing");

    /// <summary>"k,v;k,v" as an ordered map; extra numbers of a piece are ignored, a repeated key is an error.</summary>
    internal static List<KeyValuePair<int, int>> Pairs(string text)
    {
        var pairs = new List<KeyValuePair<int, int>>();
        foreach (var piece in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var numbers = piece.Split(',');
            if (numbers.Length < 2) throw new FormatException($"the pair \"{piece}\" needs a key and a value");
            var key = Int(numbers[0]);
            if (pairs.Any(p => p.Key == key)) throw new FormatException($"the key {key} repeats in \"{text}\"");
            pairs.Add(new(key, Int(numbers[1])));
        }
        return pairs;
    }

    /// <summary>"a,b;c,d" as two pairs of two integers.</summary>
    internal static (int[], int[]) TwoPairs(string text)
    {
        var pieces = text.Split(';');
        if (pieces.Length < 2) throw new FormatException($"\"{text}\" needs two pairs");
        return (TwoInts(pieces[0]), TwoInts(pieces[1]));
    }

    internal static int[] TwoInts(string text)
    {
        var numbers = text.Split(',');
        if (numbers.Length < 2) throw new FormatException($"\"{text}\" needs two numbers");
        return [Int(numbers[0]), Int(numbers[1])];
    }
}
