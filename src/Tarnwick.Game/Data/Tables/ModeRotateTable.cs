namespace Tarnwick.Data.Tables;

/// <summary>The rotation of the featured game mode ("Table/ModeRotate"), rows in ascending start time.</summary>
public sealed class ModeRotateTable
{
    List<ModeRotateRow> rows = [];

    public ModeRotateTable() => _ = new ValueConverter("Table/ModeRotate", Fill);

    void Fill(ValueConverter reader)
    {
        rows = [];
        for (var i = 0; i < reader.Count; i++)
            rows.Add(new ModeRotateRow { Mode = reader.GetInt(i, "Mode"), StartTime = reader.GetLong(i, "StartTime") });
    }

    /// <summary>The last row started before <paramref name="time"/>; mode 4 when none has.</summary>
    public ModeRotateRow CurrentMode(long time)
    {
        ModeRotateRow? passed = null;
        foreach (var row in rows)
        {
            if (row.StartTime >= time) break;
            passed = row;
        }
        return passed ?? new ModeRotateRow { Mode = 4, StartTime = 0 };
    }
}
