/*
 * Plays one continuous editing session through an EditorDriver and checks the editor's state after
 * each action. It creates map t1, places and deletes objects, paints an area, saves, tries names
 * and sizes that must be refused, and finally opens stage_01. The steps build on each other: the
 * saved text depends on what was deleted and painted before, and the refusal of a taken name
 * depends on that save. Screenshots go out through the callback, so the caller decides how and
 * where they are stored.
 */
using Tarnwick.Map;
using Tarnwick.Map.Editor;
using Tarnwick.Platform.Core;

namespace Tarnwick.Game.Tests.Map;

/// <summary>The scripted session both editor tests run: build a small map by hand, save it, and open stage_01.</summary>
public static class EditorScript
{
    /// <summary>
    /// Builds the expected areas text, one inner array per column x with its rows y, all 1 but the
    /// painted cell. A 2 × 2 map with (1, 0) painted 5 gives [[1,1],[5,1]].
    /// </summary>
    static string Areas(int w, int h, (int X, int Y, int Area) painted)
    {
        var columns = new List<string>();
        for (var x = 0; x < w; x++)
            columns.Add("[" + string.Join(",", Enumerable.Range(0, h).Select(y => (x, y) == (painted.X, painted.Y) ? painted.Area : 1)) + "]");
        return "[" + string.Join(",", columns) + "]";
    }

    /// <summary>
    /// The map folder must hold no maps at the start, since the load panel is later expected to
    /// list t1 alone.
    /// </summary>
    public static void Run(EditorDriver d, string mapFolder, Action<string> screenshot)
    {
        var editor = d.Editor;
        Assert.Equal("temp", editor.currentMapName);
        Assert.Equal(MapEditor_MainMenu.Current, d.Menu._imgModes[0].Color);
        Assert.False(d.Find("CreateMapPanel").ActiveSelf);

        // A new 10 × 8 map on the wooden floor of Stage_01.
        d.ClickUi("File1");
        Assert.True(d.Find("CreateMapPanel").ActiveSelf);
        d.Type("NameField", "t1");
        d.Type("WidthField", "10");
        d.Type("HeightField", "8");
        d.ClickUi("Map Package Btn: scene_Wood");
        screenshot("map-editor-create.png");
        // Looked up from the panel, not from the scene, so a button of the same name elsewhere
        // cannot be taken.
        d.ClickUi(d.Find("CreateMapPanel").Find("Create")!);
        Assert.False(d.Find("CreateMapPanel").ActiveSelf);
        Assert.Equal(("t1", 10, 8, "Stage_01", "scene_Wood"), (editor.currentMapName, editor.mapData!.SizeX, editor.mapData.SizeY, editor.mapData.stageName, editor.mapData.bgFileName));
        Assert.Equal("目前地圖：t1", editor._text_CurrMap!.Value);

        // A 2 × 3 bed at (4, 5) covers columns 4 and 5, rows 5 to 7.
        d.PickObject("Bed");
        // The clicked cell is the bed's lowest column and row. All six cells hold the same key,
        // which names that cell.
        d.ClickCell(4, 5);
        for (var x = 4; x <= 5; x++)
            for (var y = 5; y <= 7; y++)
                Assert.Equal("Bed(4, 5)", editor.objectCells[x][y]);
        Assert.Equal("可變物件數：1", editor._text_MorphObjCount!.Value);

        // Another object may not overlap it; a block may, on its own layer.
        d.PickObject("Box");
        // (5, 6) lies inside the bed, so the click must leave both the cell and the list of placed
        // items unchanged.
        d.ClickCell(5, 6);
        Assert.Equal("Bed(4, 5)", editor.objectCells[5][6]);
        Assert.DoesNotContain("Box(5, 6)", editor.gridItems.Keys);
        d.PickObject("Block");
        Assert.False(editor._EntityTrans!.ActiveSelf); // blocks are placed with the furniture out of the way
        d.ClickCell(5, 6);
        Assert.Equal("Block(5, 6)", editor.blockCells[5][6]);
        screenshot("map-editor-t1.png");

        // Deleting through any cell of the bed frees all six; the block stays.
        d.Key(Key.F2);
        Assert.Equal(EditorMode.Delete, editor.mode);
        Assert.True(editor._EntityTrans.ActiveSelf);
        // Not the cell the bed was placed on: the key stored in (5, 7) leads back to the whole
        // object.
        d.ClickCell(5, 7);
        Assert.All(editor.objectCells, column => Assert.All(column, c => Assert.Equal("none", c)));
        Assert.Equal("Block(5, 6)", editor.blockCells[5][6]);
        Assert.Equal("可變物件數：0", editor._text_MorphObjCount.Value);

        // Area 2 painted on (3, 4).
        d.ClickUi("Mode4");
        Assert.Equal(EditorMode.Area, editor.mode);
        d.ClickUi("Area2");
        Assert.Equal("目前選擇區域: 2", d.Find("SelectedArea").GetComponent<Text>()!.Value);
        // Pointing without a button held shows the cell's present area, 1, before anything is
        // painted.
        d.Input.Pointer = d.ScreenOfCell(3, 4);
        d.Frame();
        Assert.Equal("(3,4) : 區域1", editor.areaText!.Value);
        // Painting follows the held button, so it stays down for two frames instead of being
        // clicked.
        d.Input.Buttons[0] = true;
        d.Frames(2);
        d.Input.Buttons[0] = false;
        d.Frame();
        Assert.Equal(2, editor.mapData.areas[3][4]);
        Assert.Equal("(3,4) : 區域2", editor.areaText.Value);
        screenshot("map-editor-area.png");

        // Saved as compact text; the warning about missing zones shows in red and goes after three seconds.
        d.ClickUi("File3");
        // The bed was deleted, so the block is the one item left; in the areas, row 4 of column 3
        // is 2.
        var saved = File.ReadAllText(Path.Combine(mapFolder, "t1.txt"));
        Assert.Equal("{\"_stageName\":\"Stage_01\",\"_fileName\":\"t1\",\"_bgFileName\":\"scene_Wood\",\"SizeX\":\"10\",\"SizeY\":\"8\"," +
                     "\"items\":[{\"X\":\"5\",\"Y\":\"6\",\"ItemName\":\"Block\"}],\"randomItems\":[],\"areas\":" + Areas(10, 8, (3, 4, 2)) + "}", saved);
        var warning = editor._warningMsg!;
        Assert.True(warning.GameObject.ActiveSelf);
        Assert.Equal("Jail只有 0 個, 不到 10 個\nHider出生地只有 0 個, 不到 10 個\nSeeker出生地只有 0 個, 不到 10 個\n", warning._text!.Value);
        screenshot("map-editor-warning.png");
        // The frames since saving have already used part of the three seconds, so this frame is as
        // long as what is missing to 2.7. The text must still be fully opaque then.
        d.Frame(2.7f - warning.elapsed);
        Assert.True(warning.GameObject.ActiveSelf);
        Assert.True(warning._text.Color.A > 0.999f, "opaque at 2.7 s");
        Assert.Equal(1f, warning._text.Color.R);
        // One frame up to exactly 3.0 hides the message.
        d.Frame(3.0f - warning.elapsed);
        Assert.False(warning.GameObject.ActiveSelf);

        // The load panel lists the folder afresh each time it is shown: t1 once.
        d.ClickUi("File2");
        Assert.Equal(["t1"], d.Find("LoadMapPanel").GetComponent<MapEditor_LoadMapPanel>()!.ShownNames);
        // Closed and opened again to show that listing the folder twice does not add a second t1
        // button.
        d.ClickUi(d.Find("LoadMapPanel").Find("Close")!);
        d.ClickUi("File2");
        Assert.Equal(["t1"], d.Find("LoadMapPanel").GetComponent<MapEditor_LoadMapPanel>()!.ShownNames);
        d.ClickUi(d.Find("LoadMapPanel").Find("Close")!);

        // Bad and taken names are refused in the panel, which stays open; nothing is written.
        d.ClickUi("File1");
        var hint = d.Find("CreateMapPanel").Find("Hint")!.GetComponent<Text>()!;
        // An empty name, a name that would leave the folder, and the name saved above; the first
        // two share one answer.
        foreach (var (name, answer) in (ReadOnlySpan<(string, string)>)[("", MapFolder.BadName), ("../x", MapFolder.BadName), ("t1", MapFolder.NameTaken)])
        {
            d.Type("NameField", name);
            d.ClickUi(d.Find("CreateMapPanel").Find("Create")!);
            Assert.Equal(answer, hint.Value);
            Assert.True(d.Find("CreateMapPanel").ActiveSelf);
        }
        // So are sizes outside 1 to 256.
        d.Type("NameField", "t2");
        // The name t2 is free and one side of each pair is valid, so the size alone is the reason
        // for refusal: width 0 is just below the range, height 257 just above.
        foreach (var (w, h) in (ReadOnlySpan<(string, string)>)[("0", "8"), ("10", "257")])
        {
            d.Type("WidthField", w);
            d.Type("HeightField", h);
            d.ClickUi(d.Find("CreateMapPanel").Find("Create")!);
            Assert.Equal("地圖大小須在 1 到 256 之間", hint.Value);
            Assert.True(d.Find("CreateMapPanel").ActiveSelf);
        }
        // The refused attempts must leave the saved map as it was, add no file to the folder and
        // put no x.txt beside it, where "../x" would have ended up.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(mapFolder, "t1.txt")));
        Assert.Equal(["t1"], Directory.EnumerateFiles(mapFolder).Select(Path.GetFileNameWithoutExtension));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(mapFolder)!, "x.txt")));
        d.ClickUi(d.Find("CreateMapPanel").Find("Close")!);
        // The map being edited is still t1 after all the refusals.
        Assert.Equal("t1", editor.currentMapName);

        // stage_01 opened from the load panel.
        File.Copy(Path.Combine(MapFixtures.MapFiles, "stage_01.txt"), Path.Combine(mapFolder, "stage_01.txt"));
        // The panel is opened after the copy, so its fresh listing includes stage_01.
        d.ClickUi("File2");
        screenshot("map-editor-load.png");
        d.ClickUi("Load Map Btn: stage_01");
        Assert.False(d.Find("LoadMapPanel").ActiveSelf);
        Assert.Equal(("stage_01", 20, 16), (editor.currentMapName, editor.mapData.SizeX, editor.mapData.SizeY));
        d.ClickUi("Mode1");
        d.PickObject("Sofa");
        // The pointer rests on a cell with no button down, so the picture shows the picked object
        // without placing it.
        d.Input.Pointer = d.ScreenOfCell(11, 10);
        d.Frames(3);
        screenshot("map-editor-stage_01.png");
        d.ClickUi("Mode4");
        d.Input.Pointer = d.ScreenOfCell(4, 4);
        d.Frames(3);
        screenshot("map-editor-stage_01-areas.png");
    }
}
