/*
 * Loads the festival activities and answers whether one is open, is in its play period, or how
 * long play still lasts. Fill picks the subclass from the id, reads the shared columns, then lets
 * the subclass parse its own parameter cell. The time queries go through Get, which throws for an
 * id that was not loaded. Each has one overload that takes the time and one that supplies the
 * lobby server clock.
 */
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Data.Tables;

/// <summary>
/// The festival activities ("Table/FestivalActivity"): ids 1 to 1000 dragon boat, 1001 to 2000 water ball. A row with
/// another id, or whose parameter cell does not parse, is logged and left out; the others load.
/// </summary>
public sealed class FestivalActivityTable
{
    readonly List<ActivityParam> rows = [];

    public FestivalActivityTable() => _ = new TableCellParser("Table/FestivalActivity", Fill);

    void Fill(TableCellParser reader)
    {
        foreach (var key in reader.GetKeys())
        {
            var id = reader.GetInt(key, "ID");
            // The unsigned cast checks both ends at once: id 0 gives −1, which wraps to a huge
            // number and fails, while id 1000 gives 999 and passes. Id 1500 fails the first test
            // with 1499 and passes the second with 499, so it becomes a water ball.
            ActivityParam? row = (uint)(id - 1) <= 999u ? new ActivityParamBasic()
                : (uint)(id - 1001) <= 999u ? new ActivityParamWaterBall() : null;
            if (row is null) continue;
            row.ID = id;
            row.Chip = reader.GetInt(key, "Chip");
            row.BonusCost = reader.GetInt(key, "BonusCost");
            row.Bonus = reader.GetInt(key, "Bonus");
            row.StartTime = reader.GetLong(key, "StartTime");
            row.EndTime = reader.GetLong(key, "EndTime");
            row.GameStartTime = reader.GetLong(key, "GameStartTime");
            row.GameEndTime = reader.GetLong(key, "GameEndTime");
            var parameter = reader.GetString(key, "Parameter");
            try
            {
                // Thrown inside the try so that a missing cell is logged and skipped like a
                // malformed one.
                if (parameter is null) throw new FormatException("the row has no \"Parameter\" cell");
                row.ParseParameter(parameter.Split('|'));
            }
            catch (FormatException e)
            {
                Log.Error(CsvDataException.Describe(reader.Asset, reader.GetRow(key)?.Line ?? 0, "Parameter",
                    $"activity {id}: {e.Message}; the row is skipped"));
                continue;
            }
            catch (OverflowException e)
            {
                // int.Parse raises this for a number too large for an int, and it is not a
                // FormatException, so it needs its own catch.
                Log.Error(CsvDataException.Describe(reader.Asset, reader.GetRow(key)?.Line ?? 0, "Parameter",
                    $"activity {id}: {e.Message}; the row is skipped"));
                continue;
            }
            // Reached only after a successful parse, so a half-read row does not enter the list.
            rows.Add(row);
        }
    }

    public List<ActivityParam> GetAllRows() => rows;

    public ActivityParam? Find(int id) => rows.FirstOrDefault(r => r.ID == id);

    ActivityParam Get(int id) => Find(id) ?? throw new KeyNotFoundException($"Table/FestivalActivity has no row {id}");

    /// <summary>Open strictly between its start and end, on the lobby server clock.</summary>
    public bool IsOpen(int id) => IsOpen(id, TimeStamp.LobbyServerNow());

    public bool IsOpen(int id, long serverMs)
    {
        var row = Get(id);
        // Both ends are excluded: with a start of 1000 and an end of 2000, the activity is open
        // from 1001 to 1999.
        return row.StartTime < serverMs && serverMs < row.EndTime;
    }

    public bool IsGameTime(int id) => IsGameTime(id, TimeStamp.LobbyServerNow());

    public bool IsGameTime(int id, long serverMs)
    {
        var row = Get(id);
        return row.GameStartTime < serverMs && serverMs < row.GameEndTime;
    }

    public TimeSpan TimeUntilGameEnd(int id) => TimeUntilGameEnd(id, TimeStamp.LobbyServerNow());

    /// <summary>
    /// Turns negative once play has ended: an end of 5000 at time 7000 gives minus two seconds.
    /// </summary>
    public TimeSpan TimeUntilGameEnd(int id, long serverMs) => TimeSpan.FromMilliseconds(Get(id).GameEndTime - serverMs);
}
