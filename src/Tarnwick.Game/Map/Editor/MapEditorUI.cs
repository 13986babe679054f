/*
 * Edits one open map held in two linked forms: the map data, and the scene markers with per-cell
 * name layers that RebuildView derives from it. Start loads the templates and tables, and the
 * table callback opens a first map and sets the flag that lets Update run. Each frame Update moves
 * the camera, then runs the current mode's handler, which turns the pointer's ground hit into a
 * cell. Placing and deleting change only markers and cell layers, which SaveMap copies back into
 * the map data; painting writes area numbers at once.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Map.Editor;

/// <summary>
/// The map editor's controller: holds the map being edited, shows it as object markers over the stage background,
/// and turns pointer strokes into edits (placing and removing objects, choosing random cells, painting areas).
/// Creates, loads, clears and saves maps in its map folder.
/// </summary>
public sealed class MapEditorUI : Component
{
    /// <summary>
    /// Marks an empty cell in both cell layers and an empty hand in currentItem;
    /// MapEditor_GridItem.ShowItem ignores the same text.
    /// </summary>
    public const string None = "none";

    // Sorting orders of the layers, so a marker of a higher layer draws over a lower one.
    const int BackgroundOrder = 0;
    const int MidOrder = 20;
    const int EntityOrder = 30;
    const int RandomOrder = 40;
    const int AreaOrder = 50;
    const int HintOrder = 60;

    public MapFileData? mapData;
    public Text? _text_CurrMap;
    public string currentMapName = "";
    public Text? _text_CurrItem;
    public string? currentItem;
    public Text? _text_MorphObjCount;
    public Text? _text_RandomObjCount;
    public MapEditor_ItemList? _itemListPanel;
    public Camera? editorCamera;
    public MapEditor_GridItem? _hintGridItem;
    public MapEditor_MainMenu? _mainMenu;
    public MapEditor_WarningMsg? _warningMsg;
    public Vector3 dragStart;
    public int groundMask;
    public int currentArea = 1;
    public EditorMode mode = EditorMode.Create;
    public MapEditor_GridItem? gridItemTemplate;
    /// <summary>
    /// Keyed by the marker name from MarkerName, the same text that the cell layers hold, so a cell
    /// leads straight to its marker.
    /// </summary>
    public Dictionary<string, MapEditor_GridItem> gridItems = [];
    public MapEditor_GridItemRandom? randomItemTemplate;
    public Dictionary<string, MapEditor_GridItemRandom> randomGridItems = [];
    /// <summary>
    /// Indexed [x][y]; each cell holds the name of the block marker on it, or None. Blocks have a
    /// layer of their own so that a block and an object can share a cell.
    /// </summary>
    public List<List<string>> blockCells = [];
    /// <summary>
    /// An object wider than one cell has its marker name in each cell it covers, not only at its
    /// anchor.
    /// </summary>
    public List<List<string>> objectCells = [];
    public GameObject? _bgTrans;
    public GameObject? _MidTrans;
    public GameObject? _EntityTrans;
    public GameObject? _RandomTrans;

    /// <summary>Entry k − 1 is the block of area k; area 0 has <see cref="_AreaZeroBlock"/>.</summary>
    public List<GameObject> _AreaColorBlock = [];
    public GameObject? _AreaZeroBlock;
    public GameObject? _AreaTrans;
    public List<List<GameObject?>> areaBlocks = [];
    public Text? areaText;
    public GameObject? background;
    /// <summary>
    /// Holds the ground point only after IsPointerOnGround has returned true in the same frame;
    /// PointerCell reads it without a check.
    /// </summary>
    public RaycastHit pointerHit;
    public bool pointerHitSomething;

    /// <summary>The screen canvas of the panels, whose scale tells how much room they take.</summary>
    public Canvas? _canvas;

    /// <summary>The grid lines over the map.</summary>
    public MapGridLines? _gridLines;

    /// <summary>Screen pixels the panels take on each side, so a new map is framed in the free middle.</summary>
    public Vector4 framingInsets = new(240, 150, 320, 40);

    public MapFolder Folder { get; private set; } = null!;

    bool ready;

    float W => GameConfig.widthPerGrid;

    protected override void Awake() => Folder = MapFolder.Of(GameObject.Host);

    protected override void Start()
    {
        editorCamera ??= Camera.Main;
        groundMask = 1 << Layers.NameToLayer("Ground");
        gridItemTemplate ??= ResourcePathHelper.Load<MapEditor_GridItem>("MapEditor/GridItem");
        randomItemTemplate ??= ResourcePathHelper.Load<MapEditor_GridItemRandom>("MapEditor/GridItem_Random");
        _AreaTrans?.SetActive(false);
        GameConfig.ReadConfigTable();
        // The editor may run on a host without the game module; its tables make their rows' skills as the game's do.
        Tarnwick.Home.SkillFactory.Install();
        // Loading ends in one of two callbacks. On failure ready stays false, so Update keeps
        // returning early.
        GameTables.Instance.LoadTables(OnTablesLoaded, failures =>
        {
            var names = string.Join(", ", failures.Select(f => f.ToString()));
            Log.Error("Map editor: tables failed to load: " + names);
            _warningMsg?.Show("表格載入失敗: " + names);
        });
    }

    void OnTablesLoaded()
    {
        // CreateMap returns an error text when it refuses, for instance because a saved "temp"
        // exists, and that map is then opened instead.
        if (CreateMap("temp", 30, 30, None, None) is not null) LoadMap("temp");
        SetMode(EditorMode.Create);
        SetCurrentItem(None);
        ready = true;
    }

    /// <summary>True once the tables are in and a map is open.</summary>
    public bool IsReady => ready;

    public MapFileData? GetMapData() => mapData;

    public void SetCurrentArea(int area) => currentArea = area;

    public void SetMode(EditorMode m)
    {
        mode = m;
        Log.Info("Curr mode is " + m);
        // Painting areas wants the whole map in view: framed in the space beside the panels, the area panel included.
        if (m == EditorMode.Area) FrameMap();
        if (m == EditorMode.Create)
        {
            _hintGridItem?.GameObject.SetActive(true);
            _hintGridItem?.ShowItem(currentItem);
            SortUnder(_hintGridItem?.GameObject, HintOrder);
        }
        else if (m is EditorMode.Delete or EditorMode.Editor or EditorMode.None)
        {
            _hintGridItem?.GameObject.SetActive(false);
        }
        _AreaTrans?.SetActive(m == EditorMode.Area);
        _MidTrans?.SetActive(m != EditorMode.Area);
        _RandomTrans?.SetActive(m != EditorMode.Area);
        // Entities are also hidden while a block is in hand, since a block may go on a cell that
        // an entity covers. SetCurrentItem repeats the condition for a change of item; keep the
        // two in step.
        _EntityTrans?.SetActive(m != EditorMode.Area && !(m == EditorMode.Create && IsBlock(currentItem)));
    }

    static bool IsBlock(string? name) => name is "Block" or "BlockWithLight";

    public void SetCurrentItem(string name)
    {
        currentItem = name;
        if (_text_CurrItem is not null) _text_CurrItem.Value = "目前物件：" + name;
        _hintGridItem?.ShowItem(name);
        SortUnder(_hintGridItem?.GameObject, HintOrder);
        _EntityTrans?.SetActive(!(mode == EditorMode.Create && IsBlock(name)) && mode != EditorMode.Area);
    }

    void SetMapName(string name)
    {
        currentMapName = name;
        if (_text_CurrMap is not null) _text_CurrMap.Value = "目前地圖：" + name;
    }

    /// <summary>Starts a new map; the error text, or none on success. Nothing is written before a save.</summary>
    public string? CreateMap(string? name, int width, int height, string stage, string bg)
    {
        // Each check comes before any change, so a refused request leaves the open map as it was.
        if (!MapFolder.IsValidName(name) || Folder.FileOf(name) is null) return MapFolder.BadName;
        if (Folder.Exists(name!)) return MapFolder.NameTaken;
        if (width < 1 || height < 1 || width > MapFileData.MaxSize || height > MapFileData.MaxSize)
            return string.Create(CultureInfo.InvariantCulture, $"地圖大小須在 1 到 {MapFileData.MaxSize} 之間");
        var map = new MapFileData(name!) { SizeX = width, SizeY = height, stageName = stage, bgFileName = bg };
        // Fills areas column by column, so that areas[x][y] works, with every cell in area 1; a 30
        // by 20 map gets 30 columns of 20 ones.
        for (var x = 0; x < width; x++)
        {
            var column = new List<int>(height);
            for (var y = 0; y < height; y++) column.Add(1);
            map.areas.Add(column);
        }
        for (var n = 0; n < MapFileData.AreaCount; n++) map.mapAreas[n] = new MapArea { index = n };
        // Must be set before RebuildView, because Inside, PlaceObject and ShowAreaBlock read the
        // field and not the map passed in.
        mapData = map;
        SetMapName(name!);
        RebuildView(mapData);
        FrameMap();
        return null;
    }

    /// <summary>Opens a map from the map folder, else from the game's map files; a map that does not load is reported and the open one stays.</summary>
    public void LoadMap(string name)
    {
        var map = new MapFileData(name);
        var text = MapFolder.IsValidName(name) ? Folder.Read(name) : null;
        var ok = text is not null ? map.LoadFromText(name, text) : map.Load(name);
        if (!ok)
        {
            _warningMsg?.Show("無法載入地圖 " + name + ": " + map.LastError);
            return;
        }
        mapData = map;
        SetMapName(name);
        RebuildView(mapData);
        FrameMap();
    }

    /// <summary>
    /// Rebuilds the item lists from the markers, which are the current record of placed objects,
    /// then writes them. After a file error the markers are untouched, so the save can be tried
    /// again.
    /// </summary>
    public void SaveMap()
    {
        if (mapData is null) return;
        mapData.Clear();
        foreach (var marker in gridItems.Values) mapData.items[marker.GetPos()] = marker.GetDesc()!.Name;
        foreach (var marker in randomGridItems.Values)
        {
            mapData.items[marker.GetPos()] = marker.GetDesc()!.Name;
            mapData.randomItems[marker.GetPos()] = marker.GetCandidates();
        }
        string warnings;
        try
        {
            warnings = mapData.Save(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error("Map " + mapData.fileName + " was not saved: " + e.Message);
            _warningMsg?.Show("儲存失敗: " + e.Message);
            return;
        }
        Log.Info("Map saved: " + Folder.FileOf(mapData.fileName));
        if (warnings.Length > 0) _warningMsg?.Show(warnings);
    }

    public void ClearObjects()
    {
        if (mapData is null) return;
        mapData.Clear();
        RebuildView(mapData);
    }

    /// <summary>
    /// Derives the scene again from the map data. The order matters: the cell layers are emptied
    /// first, because PlaceObject refuses a taken cell, and old markers go before new ones are
    /// registered under the same names.
    /// </summary>
    void RebuildView(MapFileData map)
    {
        blockCells = NewLayer(map.SizeX, map.SizeY);
        objectCells = NewLayer(map.SizeX, map.SizeY);
        foreach (var column in areaBlocks)
            foreach (var block in column)
                if (block is not null) DestroyNow(block);
        // ShowAreaBlock appends when a column or entry is new, so the list has to start empty and
        // be filled with x outermost and y rising from 0.
        areaBlocks = [];
        for (var x = 0; x < map.SizeX; x++)
            for (var y = 0; y < map.SizeY; y++)
                ShowAreaBlock(map.areas[x][y], x, y);
        foreach (var m in gridItems.Values) DestroyNow(m.GameObject);
        foreach (var m in randomGridItems.Values) DestroyNow(m.GameObject);
        gridItems.Clear();
        randomGridItems.Clear();
        foreach (var (cell, name) in map.items.ToList()) PlaceObject(name, cell);
        // Candidates can be handed out only now that the random markers exist; each set goes to
        // the marker whose anchor is that cell.
        foreach (var (cell, names) in map.randomItems)
            foreach (var marker in randomGridItems.Values)
                if (marker.GetPos().IsSame(cell)) marker.GetCandidates().AddRange(names);
        var table = GameTables.Instance.MapObject;
        if (table is not null && _itemListPanel is not null)
        {
            var list = table.GetNamesOfStage("Common");
            list.AddRange(table.GetNamesOfStage(map.stageName));
            list.AddRange(table.GetNamesOfStage("NPC"));
            _itemListPanel.SetItems(list);
        }
        if (background is not null) DestroyNow(background);
        background = null;
        var template = ResourcePathHelper.Load<GameObject>(map.stageName + "/" + map.bgFileName);
        if (template is not null && _bgTrans is not null)
        {
            background = Instantiate(template, _bgTrans);
            background.Transform.LocalPosition = Vector3.Zero;
        }
        _gridLines?.Show(map.SizeX, map.SizeY, W);
    }

    static List<List<string>> NewLayer(int w, int h)
    {
        var layer = new List<List<string>>(w);
        for (var x = 0; x < w; x++)
        {
            var column = new List<string>(h);
            for (var y = 0; y < h; y++) column.Add(None);
            layer.Add(column);
        }
        return layer;
    }

    bool Inside(int x, int y) => mapData is not null && x >= 0 && x < mapData.SizeX && y >= 0 && y < mapData.SizeY;

    /// <summary>
    /// A Block at (3, 4) becomes "Block(3, 4)". The name works as a unique key because a cell layer
    /// takes only one marker per cell.
    /// </summary>
    static string MarkerName(string name, int x, int y) => string.Create(CultureInfo.InvariantCulture, $"{name}({x}, {y})");

    /// <summary>Places an object with its anchor at the cell, unless its cells are taken or leave the map.</summary>
    public bool PlaceObject(string name, GridPos cell)
    {
        // Everything that can refuse is tested before the marker is made, so false means that no
        // cell, dictionary or count has changed.
        var row = GameTables.Instance.MapObject?.GetByName(name);
        if (row is null || mapData is null) return false;
        int x = cell.x, y = cell.y;
        // A size of 0 in the table counts as 1, so 0 by 2 covers one column of two cells. DeleteAt
        // uses the same rule and must match.
        int sx = row.SizeX == 0 ? 1 : row.SizeX, sy = row.SizeY == 0 ? 1 : row.SizeY;
        var block = IsBlock(name);
        if (block)
        {
            if (!Inside(x, y) || blockCells[x][y] != None) return false;
        }
        else
        {
            // The anchor is the corner with the lowest x and y. An object 2 wide at x = 29 on a 30
            // wide map fails at x = 30, where Inside stops the index from being used.
            for (var i = 0; i < sx; i++)
                for (var j = 0; j < sy; j++)
                    if (!Inside(x + i, y + j) || objectCells[x + i][y + j] != None) return false;
        }
        var random = row.ItemType == MapObjectType.Random;
        MapEditor_GridItem? template = random ? randomItemTemplate : gridItemTemplate;
        if (template is null) return false;
        var marker = Instantiate(template);
        marker.GameObject.SetActive(true);
        marker.Setup(row, cell);
        var markerName = MarkerName(name, x, y);
        marker.GameObject.Name = markerName;
        marker.Transform.Position = new Vector3(x * W, y * W, 0f);
        var (parent, order) = LayerOf(row.ItemType);
        marker.GameObject.SetParent(parent, true);
        // Has to follow Setup, which creates the look whose renderers get this order.
        SortUnder(marker.GameObject, order);
        if (block) blockCells[x][y] = markerName;
        else
            for (var i = 0; i < sx; i++)
                for (var j = 0; j < sy; j++)
                    objectCells[x + i][y + j] = markerName;
        if (marker is MapEditor_GridItemRandom r) randomGridItems[markerName] = r;
        else gridItems[markerName] = marker;
        UpdateObjectCount();
        UpdateRandomCount();
        return true;
    }

    (GameObject? Parent, int Order) LayerOf(MapObjectType type) => type switch
    {
        MapObjectType.Background => (_bgTrans, BackgroundOrder + 5),
        MapObjectType.Entity or MapObjectType.NPC => (_EntityTrans, EntityOrder),
        MapObjectType.Random => (_RandomTrans, RandomOrder),
        _ => (_MidTrans, MidOrder),
    };

    static void SortUnder(GameObject? o, int order)
    {
        if (o is null) return;
        foreach (var r in o.GetAllInChildren<Renderer>(true)) r.SortingOrder = order;
    }

    /// <summary>Removes the object or block on a cell: the object first, the block on the next stroke.</summary>
    public bool DeleteAt(int x, int y)
    {
        if (!Inside(x, y)) return false;
        var name = objectCells[x][y];
        var isBlock = false;
        if (name == None)
        {
            name = blockCells[x][y];
            isBlock = true;
        }
        // On an empty cell the name is still None, which no dictionary key equals because keys end
        // in a cell position, so the method returns false.
        MapEditor_GridItem? marker = gridItems.TryGetValue(name, out var g) ? g : randomGridItems.TryGetValue(name, out var r) ? r : null;
        if (marker is null) return false;
        gridItems.Remove(name);
        randomGridItems.Remove(name);
        // A hit on any covered cell leads back to the anchor. For a 2 by 2 object at (4, 5) hit at
        // (5, 6), the loop below frees x 4 to 5 and y 5 to 6.
        var at = marker.GetPos();
        if (isBlock)
        {
            blockCells[at.x][at.y] = None;
        }
        else
        {
            var row = marker.GetDesc()!;
            int sx = row.SizeX == 0 ? 1 : row.SizeX, sy = row.SizeY == 0 ? 1 : row.SizeY;
            for (var i = 0; i < sx; i++)
                for (var j = 0; j < sy; j++)
                    if (Inside(at.x + i, at.y + j)) objectCells[at.x + i][at.y + j] = None;
        }
        DestroyNow(marker.GameObject);
        UpdateObjectCount();
        UpdateRandomCount();
        return true;
    }

    /// <summary>
    /// Does not check the cell: the caller must have passed Inside. An unchanged area returns
    /// early, so a held button does not rebuild the block every frame.
    /// </summary>
    public void PaintArea(int area, int x, int y)
    {
        if (mapData is null || mapData.areas[x][y] == area) return;
        var old = areaBlocks[x][y];
        if (old is not null) DestroyNow(old);
        ShowAreaBlock(area, x, y);
    }

    /// <summary>
    /// Area 3 uses entry 2 of _AreaColorBlock and area 0 its own block. A number without a template
    /// gets a null entry, and the number is still stored in the map.
    /// </summary>
    void ShowAreaBlock(int area, int x, int y)
    {
        var template = area >= 1 && area <= _AreaColorBlock.Count ? _AreaColorBlock[area - 1] : area == 0 ? _AreaZeroBlock : null;
        GameObject? block = null;
        if (template is not null)
        {
            block = Instantiate(template);
            block.SetActive(true);
            block.Transform.Position = new Vector3(x * W, y * W, 0f);
            block.SetParent(_AreaTrans, true);
            SortUnder(block, AreaOrder);
        }
        // Serves two callers: RebuildView adds columns and entries in rising order, while
        // PaintArea replaces an entry that exists.
        if (x >= areaBlocks.Count) areaBlocks.Add([]);
        var column = areaBlocks[x];
        if (column.Count > y) column[y] = block;
        else column.Add(block);
        mapData!.areas[x][y] = area;
    }

    void UpdateObjectCount()
    {
        if (_text_MorphObjCount is not null && _EntityTrans is not null)
            _text_MorphObjCount.Value = "可變物件數：" + _EntityTrans.ChildCount.ToString(CultureInfo.InvariantCulture);
    }

    void UpdateRandomCount()
    {
        if (_text_RandomObjCount is not null && _RandomTrans is not null)
            _text_RandomObjCount.Value = "隨機物件數：" + _RandomTrans.ChildCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Rounds a world coordinate to a cell index, exact halves going down (2.5 → 2, −0.5 → −1).</summary>
    public int ToCell(float c)
    {
        var q = c / W;
        // The cast cuts toward zero, so the next line lowers negative fractions to make it a
        // floor. For q = -1.2, t goes from -1 to -2, and q - t = 0.8 rounds up to -1.
        var t = (int)q;
        if (q < 0 && t != q) t -= 1;
        return q - t > 0.5f ? t + 1 : t;
    }

    /// <summary>Casts the pointer's ray against the ground; true when it hits the ground collider.</summary>
    public bool IsPointerOnGround()
    {
        // Besides its result, the call fills pointerHit, which PointerCell reads next. The mask
        // limits what the ray can hit; the name is tested as well.
        pointerHitSomething = false;
        if (editorCamera is null) return false;
        var ray = editorCamera.ScreenToRay(GameObject.Host.Input.PointerPosition);
        pointerHitSomething = GameObject.Host.Physics.Raycast(ray, 10000f, groundMask, out pointerHit);
        return pointerHitSomething && pointerHit.GameObject.Name.Contains("Ground", StringComparison.Ordinal);
    }

    static bool PointerOverUi() => EventSystem.Current.IsPointerOverUi();

    /// <summary>
    /// One press is one stroke; with left Shift the held button strokes in every frame. PlaceObject
    /// refuses the repeats on a taken cell, while DeleteAt removes the object in one frame and the
    /// block in the next.
    /// </summary>
    bool Stroke()
    {
        var input = GameObject.Host.Input;
        return input.ButtonDown(0) || (input.KeyHeld(Key.LeftShift) && input.ButtonHeld(0));
    }

    (int X, int Y) PointerCell() => (ToCell(pointerHit.Point.X), ToCell(pointerHit.Point.Y));

    protected override void Update()
    {
        if (!ready || mapData is null) return;
        UpdateCamera();
        switch (mode)
        {
            case EditorMode.Create: UpdateCreate(); break;
            case EditorMode.Delete: UpdateDelete(); break;
            case EditorMode.Editor: UpdateEditor(); break;
            case EditorMode.Area: UpdateArea(); break;
        }
    }

    void UpdateCamera()
    {
        if (PointerOverUi() || editorCamera is null) return;
        var input = GameObject.Host.Input;
        if (input.ButtonDown(0) && IsPointerOnGround())
        {
            var (x, y) = PointerCell();
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"{x},{y}"));
        }
        var pointer = new Vector3(input.PointerPosition, 0f);
        if (input.ButtonDown(1))
        {
            dragStart = pointer;
        }
        else if (input.ButtonHeld(1) && pointer != dragStart)
        {
            // dragStart stays where the button went down, so the offset sets a speed, not a
            // distance: a pointer held 100 pixels to its right moves the camera left by 100 units
            // times DeltaTime each frame.
            var d = dragStart - pointer;
            var t = editorCamera.Transform;
            t.Position += new Vector3(d.X, d.Y, 0f) * Time.DeltaTime;
        }
    }

    void UpdateCreate()
    {
        if (currentItem == None) return;
        // Tested before the UI check so that the hint keeps following the pointer; only placing is
        // blocked over a panel.
        var onGround = IsPointerOnGround();
        if (onGround && _hintGridItem is not null)
        {
            var (hx, hy) = PointerCell();
            _hintGridItem.Transform.Position = new Vector3(hx * W, hy * W, 0f);
        }
        if (PointerOverUi() || !onGround || !Stroke()) return;
        var (x, y) = PointerCell();
        if (Inside(x, y)) PlaceObject(currentItem!, new GridPos(x, y));
    }

    void UpdateDelete()
    {
        if (!IsPointerOnGround() || PointerOverUi() || !Stroke()) return;
        var (x, y) = PointerCell();
        DeleteAt(x, y);
    }

    void UpdateEditor()
    {
        if (!IsPointerOnGround() || PointerOverUi() || !Stroke()) return;
        foreach (var m in randomGridItems.Values) m.Unhighlight();
        var (x, y) = PointerCell();
        if (Inside(x, y) && randomGridItems.TryGetValue(objectCells[x][y], out var marker))
        {
            _mainMenu?.OpenRandomObjPanel(marker);
            marker.Highlight();
        }
        else
        {
            _mainMenu?.OpenRandomObjPanel(null);
        }
    }

    void UpdateArea()
    {
        if (areaText is not null) areaText.Value = "";
        if (!IsPointerOnGround() || PointerOverUi()) return;
        var (x, y) = PointerCell();
        if (!Inside(x, y)) return;
        if (areaText is not null)
            areaText.Value = string.Create(CultureInfo.InvariantCulture, $"({x},{y}) : 區域{mapData!.areas[x][y]}");
        // Needs only the held button, without Shift. The label was set before painting, so it
        // shows the new area from the next frame.
        if (GameObject.Host.Input.ButtonHeld(0)) PaintArea(currentArea, x, y);
    }

    /// <summary>Points the camera at the whole map in the space the panels leave free.</summary>
    public void FrameMap()
    {
        if (editorCamera is null || mapData is null) return;
        float sw = Screen.Width, sh = Screen.Height;
        if (sw <= 0 || sh <= 0) return;
        var scale = _canvas?.ScaleFactor is > 0 and var s ? s : 1f;
        float left = framingInsets.X * scale, top = framingInsets.Y * scale, right = framingInsets.Z * scale, bottom = framingInsets.W * scale;
        // At least 100 pixels stay on each axis, so the division below cannot meet zero or a
        // negative in a small window.
        float freeW = MathF.Max(100, sw - left - right), freeH = MathF.Max(100, sh - top - bottom);
        float mapW = mapData.SizeX * W, mapH = mapData.SizeY * W;
        // The larger ratio makes both axes fit, and 1.06 adds a margin. With W = 1, a 30 by 30
        // map, a 1920 by 1080 screen and scale 1, the free space is 1360 by 890, so the height
        // decides: 30 / 890 * 1.06 is about 0.0357 units per pixel.
        var unitsPerPixel = MathF.Max(mapW / freeW, mapH / freeH) * 1.06f;
        editorCamera.OrthoSize = unitsPerPixel * sh / 2f;
        // The free area's centre, in pixels from the screen centre, becomes the map's centre.
        float offX = (left - right) / 2f, offY = (bottom - top) / 2f;
        // Cells are centred on multiples of W, so the map starts half a cell below zero: 30 cells
        // with W = 1 run from -0.5 to 29.5, centre 14.5.
        var centre = new Vector2(mapW / 2f - W / 2f, mapH / 2f - W / 2f);
        // The camera shifts against the offset. In the same example offX is -40, so the camera
        // moves right by about 1.43 to 15.93 and the map appears 40 pixels left of the screen
        // centre.
        editorCamera.Transform.Position = new Vector3(centre.X - offX * unitsPerPixel, centre.Y - offY * unitsPerPixel, -10f);
    }
}
