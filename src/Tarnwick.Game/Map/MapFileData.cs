using System.Globalization;
using System.Text.Json;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Content;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Web;

namespace Tarnwick.Map;

/// <summary>
/// One battle tile map in memory: stage art folder, background, size, fixed objects, random-object cells with their
/// candidates, and the area number of every cell. Read at battle start, edited and written by the map editor.
/// </summary>
public sealed class MapFileData
{
    public const int AreaCount = 21;

    /// <summary>The largest width or height a map file may ask for; larger files are refused.</summary>
    public const int MaxSize = 256;

    public string stageName = "Stage_01";
    public string bgFileName = "Stage_01_bg";
    public string fileName;
    public int SizeX = 30;
    public int SizeY = 30;

    /// <summary>Anchor cell to object name. Keys compare by identity: walk the entries, never look a cell up.</summary>
    public Dictionary<GridPos, string> items = [];

    /// <summary>Random-object cell to its candidate names, in order.</summary>
    public Dictionary<GridPos, List<string>> randomItems = [];

    /// <summary>areas[x][y] is the area number of cell (x, y).</summary>
    public List<List<int>> areas = [];

    public MapArea?[] mapAreas = new MapArea?[AreaCount];

    public MapFileData(string fileName) => this.fileName = fileName;

    /// <summary>Why the last load failed, or "" after a good one.</summary>
    public string LastError { get; private set; } = "";

    /// <summary>
    /// True when the last load failed with a fault that no battle may be played on: a missing file, or a file that is
    /// JSON but not a map (a missing or bad size, list or area table). An empty file, text that is not JSON and a root
    /// that is not an object fail the load too, but the model keeps its defaults and may be played on.
    /// </summary>
    public bool Unplayable { get; private set; }

    /// <summary>Fills the model from the text asset "MapFile/" + name. False (logged, model unchanged) when it cannot.</summary>
    public bool Load(string name)
    {
        var asset = ResourcePathHelper.Load<TextAsset>("MapFile/" + name);
        if (asset is null) return Fail(name, "no such map file", unplayable: true);
        // Bytes that are not UTF-8 are no JSON text either.
        if (!asset.TryGetText(out var text)) return Fail(name, "not UTF-8 text", unplayable: false);
        return LoadFromText(name, text);
    }

    /// <summary>
    /// Fills the model from a map file's text. A file that cannot stand as a whole (not a JSON object, a missing or
    /// bad size, a bad area table) is reported and leaves the model untouched; a bad fixed or random entry (a cell
    /// outside the map, an unknown object, an unreadable coordinate) is reported and skipped.
    /// </summary>
    public bool LoadFromText(string name, string text)
    {
        LastError = "";
        Unplayable = false;
        if (string.IsNullOrEmpty(text)) return Fail(name, "the file is empty", unplayable: false);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return Fail(name, "not JSON (" + e.Message + ")", unplayable: false);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail(name, "the root is not an object", unplayable: false);
            try
            {
                return Read(name, root);
            }
            catch (InvalidOperationException e)
            {
                // A value of an unexpected JSON kind that a check above missed; still a bad file, never a crash.
                return Fail(name, e.Message);
            }
        }
    }

    bool Read(string name, JsonElement root)
    {
        var stage = stageName;
        if (root.TryGetProperty("_stageName", out var s))
        {
            if (s.ValueKind != JsonValueKind.String) return Fail(name, "\"_stageName\" is not text");
            stage = s.GetString()!;
        }
        string bg;
        if (root.TryGetProperty("_bgFileName", out var b))
        {
            if (b.ValueKind != JsonValueKind.String) return Fail(name, "\"_bgFileName\" is not text");
            bg = b.GetString()!;
        }
        else
        {
            bg = stage + "_bg";
        }
        if (!ReadSize(root, "SizeX", out var sizeX, out var why) || !ReadSize(root, "SizeY", out var sizeY, out why))
            return Fail(name, why);
        if (!root.TryGetProperty("items", out var itemArray) || itemArray.ValueKind != JsonValueKind.Array)
            return Fail(name, "\"items\" is missing or not an array");
        if (!root.TryGetProperty("randomItems", out var randomArray) || randomArray.ValueKind != JsonValueKind.Array)
            return Fail(name, "\"randomItems\" is missing or not an array");

        // Areas are checked whole before anything is kept, so a bad table leaves the model as it was.
        int[,]? areaValues = null;
        if (root.TryGetProperty("areas", out var areaArray))
        {
            if (!ReadAreas(areaArray, sizeX, sizeY, out areaValues, out why)) return Fail(name, why);
        }

        var table = GameTables.HasInstance ? GameTables.Instance.MapObject : null;
        var newItems = new List<(GridPos, string)>();
        var index = 0;
        foreach (var e in itemArray.EnumerateArray())
        {
            if (ReadCell(e, sizeX, sizeY, out var pos, out why)
                && (e.TryGetProperty("ItemName", out var n) && n.ValueKind == JsonValueKind.String || Bad(out why, "no \"ItemName\" text")))
            {
                var itemName = n.GetString()!;
                if (table is null || table.GetByName(itemName) is not null) newItems.Add((pos!, itemName));
                else Skip(name, "items", index, "unknown object " + itemName);
            }
            else
            {
                Skip(name, "items", index, why);
            }
            index++;
        }

        var newRandom = new List<(GridPos, List<string>)>();
        index = 0;
        foreach (var e in randomArray.EnumerateArray())
        {
            if (ReadCell(e, sizeX, sizeY, out var pos, out why))
            {
                var names = new List<string>();
                foreach (var p in e.EnumerateObject())
                {
                    if (!p.Name.Contains("ItemName_", StringComparison.Ordinal)) continue;
                    if (p.Value.ValueKind == JsonValueKind.String) names.Add(p.Value.GetString()!);
                    else Skip(name, "randomItems", index, "candidate " + p.Name + " is not text");
                }
                newRandom.Add((pos!, names));
            }
            else
            {
                Skip(name, "randomItems", index, why);
            }
            index++;
        }

        fileName = name;
        stageName = stage;
        bgFileName = bg;
        SizeX = sizeX;
        SizeY = sizeY;
        foreach (var (pos, itemName) in newItems) items.Add(pos, itemName);
        foreach (var (pos, names) in newRandom) randomItems.Add(pos, names);
        var first = areas.Count;
        for (var x = 0; x < SizeX; x++)
        {
            var column = new List<int>(SizeY);
            for (var y = 0; y < SizeY; y++) column.Add(1);
            areas.Add(column);
        }
        for (var n = 0; n < AreaCount; n++) mapAreas[n] = new MapArea { index = n };
        if (areaValues is null) return true;
        for (var x = 0; x < areaValues.GetLength(0); x++)
        {
            for (var y = 0; y < areaValues.GetLength(1); y++)
            {
                var v = areaValues[x, y];
                if (v < 0) continue; // past the end of a short column: the cell keeps area 1
                areas[first + x][y] = v;
                mapAreas[v]!.cells.Add(new GridPos(x, y));
            }
        }
        return true;
    }

    static bool ReadSize(JsonElement root, string key, out int size, out string why)
    {
        size = 0;
        why = "";
        if (!root.TryGetProperty(key, out var v)) return Bad(out why, $"\"{key}\" is missing");
        if (v.ValueKind != JsonValueKind.String
            || !int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out size))
            return Bad(out why, $"\"{key}\" is not a whole number in text");
        if (size < 1 || size > MaxSize) return Bad(out why, $"\"{key}\" is {size}, outside 1 to {MaxSize}");
        return true;
    }

    static bool ReadAreas(JsonElement areaArray, int sizeX, int sizeY, out int[,]? values, out string why)
    {
        values = null;
        why = "";
        if (areaArray.ValueKind != JsonValueKind.Array) return Bad(out why, "\"areas\" is not an array");
        var columns = areaArray.GetArrayLength();
        if (columns > sizeX) return Bad(out why, $"\"areas\" has {columns} columns for a width of {sizeX}");
        var result = new int[columns, sizeY];
        var x = 0;
        foreach (var column in areaArray.EnumerateArray())
        {
            if (column.ValueKind != JsonValueKind.Array) return Bad(out why, $"\"areas\" column {x} is not an array");
            var rows = column.GetArrayLength();
            if (rows > sizeY) return Bad(out why, $"\"areas\" column {x} has {rows} rows for a height of {sizeY}");
            var y = 0;
            foreach (var entry in column.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt64(out var v))
                    return Bad(out why, $"area at ({x}, {y}) is not a whole number");
                if (v < 0 || v >= AreaCount) return Bad(out why, $"area at ({x}, {y}) is {v}, outside 0 to {AreaCount - 1}");
                result[x, y++] = (int)v;
            }
            for (; y < sizeY; y++) result[x, y] = -1;
            x++;
        }
        values = result;
        return true;
    }

    static bool ReadCell(JsonElement e, int sizeX, int sizeY, out GridPos? pos, out string why)
    {
        pos = null;
        why = "";
        if (e.ValueKind != JsonValueKind.Object) return Bad(out why, "not an object");
        if (!ReadCoordinate(e, "X", out var x) || !ReadCoordinate(e, "Y", out var y)) return Bad(out why, "\"X\" or \"Y\" is not a whole number in text");
        if (x < 0 || x >= sizeX || y < 0 || y >= sizeY) return Bad(out why, $"cell ({x}, {y}) is outside the {sizeX} × {sizeY} map");
        pos = new GridPos(x, y);
        return true;
    }

    static bool ReadCoordinate(JsonElement e, string key, out int value)
    {
        value = 0;
        return e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String
            && int.TryParse(v.GetString(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
                CultureInfo.InvariantCulture, out value);
    }

    static bool Bad(out string why, string reason)
    {
        why = reason;
        return false;
    }

    bool Fail(string name, string reason, bool unplayable = true)
    {
        LastError = reason;
        Unplayable = unplayable;
        Log.Error($"Map file {name}: {reason}; not loaded");
        return false;
    }

    static void Skip(string name, string list, int index, string reason) =>
        Log.Warning($"Map file {name}: {list}[{index}] skipped, {reason}");

    /// <summary>Empties the fixed and random objects; name, stage, background, size and areas stay.</summary>
    public void Clear()
    {
        items.Clear();
        randomItems.Clear();
    }

    /// <summary>Writes the model into the map folder as fileName + ".txt" and returns the warning text ("" when none).</summary>
    public string Save(MapFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var text = ToJson(out var warnings);
        folder.Write(fileName, text);
        return warnings;
    }

    /// <summary>The compact file text, and the warnings a save reports: too few zones, empty random cells, unknown objects.</summary>
    public string ToJson(out string warnings)
    {
        var w = new CompactJsonWriter();
        var warn = new System.Text.StringBuilder();
        w.BeginObject();
        w.Name("_stageName").Value(stageName);
        w.Name("_fileName").Value(fileName);
        w.Name("_bgFileName").Value(bgFileName);
        w.Name("SizeX").Value(Text(SizeX));
        w.Name("SizeY").Value(Text(SizeY));
        int jails = 0, hiders = 0, seekers = 0;
        var table = GameTables.HasInstance ? GameTables.Instance.MapObject : null;
        w.Name("items").BeginArray();
        foreach (var (cell, name) in items)
        {
            w.BeginObject().Name("X").Value(Text(cell.x)).Name("Y").Value(Text(cell.y)).Name("ItemName").Value(name).EndObject();
            var row = table?.GetByName(name);
            if (row is null)
            {
                // Counted as nothing; the file is still written so no work is lost.
                warn.Append("物件不存在: ").Append(name).Append('\n');
                continue;
            }
            switch (row.ItemType)
            {
                case MapObjectType.Zone_Jail: jails++; break;
                case MapObjectType.Zone_Reborn_Hider: hiders++; break;
                case MapObjectType.Zone_Reborn_Seeker: seekers++; break;
            }
        }
        w.EndArray();
        if (jails < 10) warn.Append("Jail只有 ").Append(Text(jails)).Append(" 個, 不到 10 個\n");
        if (hiders < 10) warn.Append("Hider出生地只有 ").Append(Text(hiders)).Append(" 個, 不到 10 個\n");
        if (seekers < 10) warn.Append("Seeker出生地只有 ").Append(Text(seekers)).Append(" 個, 不到 10 個\n");
        w.Name("randomItems").BeginArray();
        foreach (var (cell, names) in randomItems)
        {
            w.BeginObject().Name("X").Value(Text(cell.x)).Name("Y").Value(Text(cell.y));
            for (var i = 0; i < names.Count; i++) w.Name("ItemName_" + Text(i)).Value(names[i]);
            w.EndObject();
            if (names.Count == 0) warn.Append("Random Item是空的(").Append(Text(cell.x)).Append(", ").Append(Text(cell.y)).Append(") \n");
        }
        w.EndArray();
        w.Name("areas").BeginArray();
        foreach (var column in areas)
        {
            w.BeginArray();
            foreach (var v in column) w.Value(v);
            w.EndArray();
        }
        w.EndArray();
        w.EndObject();
        warnings = warn.ToString();
        return w.ToString();
    }

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
