/*
 * Loads the race events into a list and finds them by id, turning each effect's asset name into a
 * BoatEventKind.
 */
namespace Tarnwick.Data.Tables;

/// <summary>The events of the dragon-boat race ("Table/BoatEvent").</summary>
public sealed class BoatEventTable
{
    readonly List<BoatEventRow> rows = [];

    public BoatEventTable() => _ = new TableCellParser("Table/BoatEvent", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            // An effect name outside the three listed, or a missing one, becomes SpeedUp, so a new
            // effect needs its own case here. Other is not assigned by this switch.
            rows.Add(new BoatEventRow
            {
                ID = reader.GetInt(key, "ID"),
                Kind = reader.GetString(key, "Art_Name") switch
                {
                    "FX_SpeedDown" => BoatEventKind.SpeedDown,
                    "FX_Stop" => BoatEventKind.Stop,
                    "FX_Backward" => BoatEventKind.Backward,
                    _ => BoatEventKind.SpeedUp,
                },
                Parameter_ID = reader.GetInt(key, "Parameter_ID"),
                Parameter = reader.GetIntList(key, "Parameter")?.ToArray(),
            });
        }
    }

    /// <summary>
    /// Scans from the start, so the first of several rows with one id wins; null when none matches.
    /// </summary>
    public BoatEventRow? Find(int id) => rows.FirstOrDefault(r => r.ID == id);
}
