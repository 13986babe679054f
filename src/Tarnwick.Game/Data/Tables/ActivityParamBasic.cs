/*
 * Holds the settings of one dragon-boat activity, read by position from five cell parts; a missing
 * part raises a FormatException.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The parameters of a dragon-boat activity (ids 1 to 1000).</summary>
public sealed class ActivityParamBasic : ActivityParam
{
    public int BetStep;
    public Dictionary<int, int> PairTable = [];
    public int IntValue;
    public float DurationSeconds;
    public float FloatValue;

    internal override void ParseParameter(string[] parts)
    {
        BetStep = Int(Part(parts, 0));
        // Pairs has already rejected repeated keys, so ToDictionary cannot fail on a duplicate.
        PairTable = Pairs(Part(parts, 1)).ToDictionary();
        IntValue = Int(Part(parts, 2));
        DurationSeconds = Float(Part(parts, 3));
        FloatValue = Float(Part(parts, 4));
    }
}
