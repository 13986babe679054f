namespace Tarnwick.Data.Tables;

/// <summary>One event that can happen to a boat during a race.</summary>
public sealed class BoatEventRow
{
    public int ID;
    public BoatEventKind Kind;
    public int Parameter_ID;
    public int[]? Parameter;

    /// <summary>Race steps the event takes: the first parameter for kinds 800 to 803, one for 804, else −1.</summary>
    public int GetStepCount()
    {
        if ((Parameter_ID & ~3) == 800)
            return Parameter is { Length: > 0 } p ? p[0] : throw new InvalidOperationException($"Boat event {ID} has no step count");
        return Parameter_ID == 804 ? 1 : -1;
    }
}
