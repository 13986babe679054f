/*
 * Runs the sample stages through the real loaders and the software renderer. The first test puts
 * together a scene by hand, with camera, decoration template, playground, shadow quad and small
 * map, then builds stage_01, lights it from one cell, steps the host and saves a screenshot. Its
 * checks read object counts, light and shadow values, not the picture, which is left for people to
 * look at. The second test checks that each listed stage has a background and a small map that
 * fits its grid.
 */
using System.Numerics;
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Map;
using Tarnwick.Net;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.Platform.UI;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Map;

public sealed class StageViewTests
{
    /// <summary>Item entities shown by their looks alone, where the battle's registry would make whole entities.</summary>
    sealed class Looks : IStageItemEntities
    {
        public int Created;

        public void CreateItem(StageObjectRecord record, string itemName, GridPos pos, Playground playground)
        {
            var template = MapItemObjLoader.GetTemplate(itemName);
            Assert.NotNull(template);
            // The look goes under the playground's object, next to the decorations.
            var look = Component.Instantiate(template, playground.GameObject);
            look.Transform.Position = Playground.CellToWorld(pos, 0f);
            Created++;
        }
    }

    /// <summary>What the server places for a round: every fixed object but the walls, and a random cell's first candidate.</summary>
    static List<StageObjectRecord> Placed(MapFileData map, MapObjectTable table)
    {
        var placed = new List<StageObjectRecord>();
        void Add(GridPos cell, string name)
        {
            var row = table.GetByName(name);
            // Walls are left out because the playground builds them from the map's own items.
            // Names without a table row are dropped as well.
            if (row is null || name is "Block" or "BlockWithLight") return;
            // Ids start at 1 and follow the order of placing, so they are unique within the list.
            placed.Add(new StageObjectRecord { id = placed.Count + 1, x = (short)cell.x, y = (short)cell.y, mapObjectId = row.ID, onBoard = true });
        }
        foreach (var (cell, name) in map.items) Add(cell, name);
        foreach (var (cell, names) in map.randomItems)
            if (names.FirstOrDefault(n => n != "empty") is { } first) Add(cell, first);
        return placed;
    }

    [Fact]
    public void Stage_01_is_drawn_as_the_battle_sees_it_lit_from_a_hider_in_the_top_left_room()
    {
        var backend = new SoftwareRenderBackend(Fonts.LoadDefault(DataFixture.SampleContent), 1280, 1024);
        using var host = GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Render = backend });
        using var log = new LogCapture();
        GameTables.Instance.LoadTables(null);
        // The tables parse on pool threads: wait for the load, not for a number of frames.
        host.StepUntil(() => GameTables.Instance.IsLoaded, "the tables");
        var map = new MapFileData("stage_01");
        Assert.True(map.Load("stage_01"), map.LastError);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        // In front of the shadow quad, which lies at z = -100.
        camera.Transform.Position = new Vector3(19 * 32f, 15 * 32f, -1000);
        var cam = camera.AddComponent<Camera>();
        cam.OrthoSize = 530;

        var templates = new GameObject("Templates");
        // The parent is switched off so that the decoration template under it is not drawn as part
        // of the scene.
        templates.SetActive(false);
        var decoration = new GameObject("Decoration", templates);
        decoration.AddComponent<MapDecoration>();

        var stage = new GameObject("Stage");
        var playground = stage.AddComponent<Playground>();
        // The template, the item factory and the shadow are all connected before Build, which
        // creates the objects.
        playground._decorationTemplate = decoration;
        var looks = new Looks();
        playground.itemEntities = looks;
        var shadowObject = new GameObject("MapShadow");
        var quad = shadowObject.AddComponent<TextureRenderer>();
        quad.Color = new Color(0.02f, 0.02f, 0.06f);
        quad.SortingLayer = "Foreground";
        var shadow = shadowObject.AddComponent<MapShadow>();
        shadow.render = quad;
        shadow.playground = playground;
        playground.mapShadow = shadow;

        var placed = Placed(map, GameTables.Instance.MapObject!);
        playground.Build(map, placed);
        var hider = new GridPos(4, 11);
        // The light is set after Build, because the position is checked against the map's size.
        playground.SetLightSource(hider, 1f);
        // There are no moving blockers or occupants here; the call is needed because it puts the
        // new light source into effect.
        playground.UpdateDynamicBlocks([], new int[map.SizeX, map.SizeY]);
        // The small map in the corner, as the battle's screen shows it before any area closes (the overlays start empty).
        var canvasObject = GameObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1280, 1024);
        var small = Component.Instantiate(ResourcePathHelper.Load<GameObject>("SmallMap/Stage_01")!, canvasObject);
        var smallRt = small.RectTransform!;
        // Anchors and pivot at (1, 1) pin the small map to the top right corner, and the negative
        // offset below moves it 16 units inwards.
        smallRt.AnchorMin = smallRt.AnchorMax = smallRt.Pivot = Vector2.One;
        smallRt.AnchoredPosition = new Vector2(-16, -16);
        small.Find("Close")!.SetActive(false);
        small.Find("Warning")!.SetActive(false);
        // Forty frames make two thirds of a second of game time, which pass before the picture is
        // taken and the shadow values are read.
        host.Step(40, 1f / 60f);
        backend.SaveScreenshot(MapFixtures.Artifact("stage_01-battle.png"));

        Assert.NotNull(playground.stageBackground);
        // Item looks are children of the stage too, so decorations are told apart by the start of
        // their name.
        var decorations = stage.Children.Count(c => c.Name.StartsWith("Deco(", StringComparison.Ordinal));
        var rows = placed.Select(p => GameTables.Instance.MapObject!.GetById(p.mapObjectId)!).ToList();
        // Midground rows must become decorations and Entity rows must go through CreateItem, one
        // object for each record.
        Assert.Equal(rows.Count(r => r.ItemType == MapObjectType.Midground), decorations);
        Assert.Equal(rows.Count(r => r.ItemType == MapObjectType.Entity), looks.Created);
        // The hider's room is lit, the room across the wall is dark and shaded.
        Assert.True(playground.GetIntensity(new GridPos(5, 11)) > 0.8f);
        Assert.Equal(0f, playground.GetIntensity(new GridPos(15, 3)));
        // The shadow values lie row by row in one array, so cell (x, y) is at x + y * SizeX.
        var far = 15 + 3 * map.SizeX;
        Assert.True(shadow.shownAlpha[far] > 60, $"shadow over a dark cell: {shadow.shownAlpha[far]}");
        Assert.Equal(0, shadow.shownAlpha[5 + 11 * map.SizeX]);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(1, "stage_01")]
    [InlineData(2, "stage_02")]
    [InlineData(8, "stage_08")]
    [InlineData(12, "stage_12")]
    public void Each_sample_stage_has_a_background_and_a_small_map_whose_markers_span_its_cells(int stage, string mapName)
    {
        using var tables = new MapTables();
        var map = new MapFileData(mapName);
        Assert.True(map.Load(mapName), map.LastError);
        Assert.NotNull(ResourcePathHelper.Load<GameObject>(map.stageName + "/" + map.bgFileName));
        // The stage number is padded to two digits, so stage 1 loads SmallMap/Stage_01.
        var template = ResourcePathHelper.Load<GameObject>("SmallMap/Stage_" + stage.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        Assert.NotNull(template);
        var small = Component.Instantiate(template);
        Assert.NotNull(small.Find("Close")!.GetComponent<Image>());
        Assert.NotNull(small.Find("Warning")!.GetComponent<Image>());
        var min = small.Find("minPos")!.RectTransform!.AnchoredPosition;
        var max = small.Find("maxPos")!.RectTransform!.AnchoredPosition;
        // The distance between the two markers must be the grid size times the units per cell on
        // both axes, or positions drawn between them would drift from their cells.
        Assert.Equal(new Vector2(map.SizeX, map.SizeY) * StageTemplates.SmallMapUnitsPerCell, max - min);
        // The small map's own size must equal that span, so the markers leave no margin.
        Assert.Equal(max - min, small.RectTransform!.SizeDelta);
    }
}
