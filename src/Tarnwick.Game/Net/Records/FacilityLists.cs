namespace Tarnwick.Net.Records;

/// <summary>The player's built facilities and the facility ids of the four groups.</summary>
public sealed class FacilityLists
{
    public int[] builtFacilityIds = [];
    public int[] group1FacilityIds = [];
    public int[] group2FacilityIds = [];
    public int[] group3FacilityIds = [];
    public int[] group4FacilityIds = [];

    /// <summary>
    /// A 16-bit counted built list, then four 8-bit counted group lists, all of 16-bit ids.
    /// Returns start + 5 + the five counts.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        builtFacilityIds = list.IntArray(ref i, Width.I16, Width.I16);
        group1FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);
        group2FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);
        group3FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);
        group4FacilityIds = list.IntArray(ref i, Width.U8, Width.I16);
        return i;
    }
}
