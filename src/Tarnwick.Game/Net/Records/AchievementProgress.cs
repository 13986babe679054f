/*
 * Holds one type and count pair, which AchievementStateReply.Read fills from two neighbouring
 * 32-bit values, type first.
 */
using System.Globalization;

namespace Tarnwick.Net.Records;

/// <summary>One progress counter of the player.</summary>
public sealed class AchievementProgress
{
    public int type;
    public int count;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{{Type: {0} Count: {1}}}", type, count);
}
