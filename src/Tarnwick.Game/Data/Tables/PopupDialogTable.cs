namespace Tarnwick.Data.Tables;

/// <summary>The speech pop-ups of home characters ("Table/PopupDialog"), in file order.</summary>
public sealed class PopupDialogTable
{
    List<PopupDialogRow>? rows;

    public PopupDialogTable() => _ = new TableCellParser("Table/PopupDialog", Fill);

    void Fill(TableCellParser reader)
    {
        rows = [];
        foreach (var key in reader.GetKeys())
        {
            rows.Add(new PopupDialogRow
            {
                ID = reader.GetInt(key, "ID"),
                CHAR_ID = reader.GetInt(key, "CHAR_ID"),
                PLACE = reader.GetInt(key, "PLACE"),
                CONDITION1 = reader.GetInt(key, "CONDITION1"),
                CONDITION2 = reader.GetInt(key, "CONDITION2"),
                CONDITION3 = reader.GetInt(key, "CONDITION3"),
            });
        }
    }

    /// <summary>Every row of the character for the occasion in the zone. Mind the order: occasion second, zone third.</summary>
    public List<PopupDialogRow> FindAll(int characterId, int occasion, int zone) =>
        (rows ?? []).Where(r => r.CHAR_ID == characterId && r.PLACE == zone && r.CONDITION1 == occasion).ToList();
}
