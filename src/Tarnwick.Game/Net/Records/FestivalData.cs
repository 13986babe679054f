namespace Tarnwick.Net.Records;

/// <summary>The festival state payload of "OnSearchFestival", "OnInitialFestival" and "OnBeginFestival".</summary>
public sealed class FestivalData
{
    public short headA;
    public short headB;
    public long[][] rows = [];

    /// <summary>Two 16-bit heads, a 16-bit row count, then per row a 16-bit length and that many 64-bit values.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        headA = list.GetShort(start);
        headB = list.GetShort(start + 1);
        int i = start + 2;
        int r = list.CheckArrayCount(i, list.GetShort(i));
        i++;
        rows = new long[r][];
        for (int k = 0; k < r; k++)
        {
            int n = list.CheckArrayCount(i, list.GetShort(i));
            i++;
            var row = new long[n];
            for (int v = 0; v < n; v++)
            {
                row[v] = list.GetLong(i++);
            }

            rows[k] = row;
        }

        return i;
    }
}
