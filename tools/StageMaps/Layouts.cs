/*
 * Builds the sample maps by driving the map editor through the operations its own interface uses.
 * Each listed action creates a map, surrounds it with walls, places inner walls and furniture,
 * scatters jails and spawn points over the cells still free, paints areas and saves. All of them
 * act on one shared editor, so an action has to run to its end before the next begins. Anything
 * that doesn't fit throws before the save is reached. The second stage is the exception: it is
 * returned as ready JSON text and never passes through the editor.
 */
using Tarnwick.Map;
using Tarnwick.Map.Editor;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Tools.StageMaps;

/// <summary>The sample stages, each laid out through the editor's operations.</summary>
internal sealed class Layouts(MapEditorUI editor, PlatformHost host)
{
    /// <summary>
    /// Hands out the methods without running them; a map is built only when the caller invokes its
    /// action.
    /// </summary>
    public IEnumerable<(string Name, Action Build)> All()
    {
        yield return ("stage_01", Stage01);
        yield return ("stage_08", Stage08);
        yield return ("stage_12", Stage12);
    }

    void Create(string name, int w, int h, string stage, string bg)
    {
        // CreateMap reports failure as a message and success as null; the message becomes an
        // exception so that no objects go onto the wrong map.
        var error = editor.CreateMap(name, w, h, stage, bg);
        if (error is not null) throw new InvalidOperationException(name + ": " + error);
    }

    void Place(string item, int x, int y)
    {
        // For positions that are fixed by the layout: a refusal is a mistake in the layout and
        // stops the build. Scatter calls the editor directly because there a refusal only means
        // trying the next cell.
        if (!editor.PlaceObject(item, new GridPos(x, y))) throw new InvalidOperationException($"{item} does not fit at ({x}, {y})");
    }

    void Border(int w, int h)
    {
        for (var x = 0; x < w; x++)
        {
            Place("Block", x, 0);
            Place("Block", x, h - 1);
        }
        // Leaves out the first and last row, whose corners the loop above has already filled, so
        // no corner is placed twice.
        for (var y = 1; y < h - 1; y++)
        {
            Place("Block", 0, y);
            Place("Block", w - 1, y);
        }
    }

    /// <summary>Places the object on the first free cells of the rectangle, scanning rows from the bottom, until there are <paramref name="count"/>.</summary>
    int Scatter(string item, int count, int x0, int y0, int x1, int y1, int step = 1)
    {
        // May return fewer than asked when the rectangle runs out of room, so callers pass the
        // result to Need. The step applies to both axes.
        var placed = 0;
        for (var y = y0; y <= y1 && placed < count; y += step)
            for (var x = x0; x <= x1 && placed < count; x += step)
                if (editor.PlaceObject(item, new GridPos(x, y))) placed++;
        return placed;
    }

    void Candidates(int x, int y, params string[] names)
    {
        // Expects exactly one random-spot marker at the cell, and Single throws otherwise, so the
        // "RandomSpot" must be placed there first.
        var marker = editor.randomGridItems.Values.Single(m => m.GetPos().x == x && m.GetPos().y == y);
        var menu = editor._mainMenu!;
        menu.OpenRandomObjPanel(marker);
        var panel = menu._selectRandomObjPanel!;
        // Chooses each candidate by clicking its button in the panel just opened for this marker;
        // the names must be keys of that panel's buttons.
        foreach (var name in names) panel.buttons[name].OnClick();
    }

    void Paint(int area, int x0, int y0, int x1, int y1)
    {
        // Both corners are included, so Paint(2, 1, 8, 7, 14) covers 7 x 7 = 49 cells.
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                editor.PaintArea(area, x, y);
    }

    void Save()
    {
        // Closes every stage method. The host then runs one frame, so its per-frame work happens
        // before another layout starts.
        editor.SaveMap();
        host.RunFrame(1f / 60f);
    }

    void Stage01()
    {
        Create("stage_01", 20, 16, "Stage_01", "Stage_01_bg");
        Border(20, 16);
        // Four rooms and a split one: a wall down x = 8 with two doors and a window, a wall across each half.
        for (var y = 1; y <= 14; y++)
            if (y is not (3 or 4 or 11 or 12)) Place(y is 9 or 10 ? "BlockWithLight" : "Block", 8, y);
        for (var x = 1; x <= 7; x++)
            if (x is not (4 or 5)) Place("Block", x, 7);
        // The right half is divided at y = 8, one row above the wall on the left, with a doorway
        // at x = 13 and 14 and a window at 16 and 17.
        for (var x = 9; x <= 18; x++)
            if (x is not (13 or 14)) Place(x is 16 or 17 ? "BlockWithLight" : "Block", x, 8);

        // Top left: a bedroom.
        Place("Bed", 1, 12);
        Place("Shelf", 4, 14);
        Place("Lamp", 7, 14);
        Place("Plant", 7, 8);
        Place("Chair", 4, 10);
        Place("Box", 3, 12);
        // Bottom left: a sitting room.
        Place("Sofa", 1, 1);
        Place("Lamp", 3, 1);
        Place("Shelf", 5, 6);
        Place("Box", 7, 1);
        Place("Crate", 1, 5);
        Place("Plant", 4, 4);
        // Top right: the second bedroom.
        Place("Bed", 17, 12);
        Place("Shelf", 9, 14);
        Place("Sofa", 13, 13);
        Place("Plant", 18, 9);
        Place("Chair", 14, 10);
        Place("RandomSpot", 10, 10);
        // Bottom right: a store room and the jail yard.
        Place("Crate", 18, 1);
        Place("ScrapPile", 17, 1);
        Place("Pillar", 15, 5);
        Place("Box", 18, 7);
        Place("RandomSpot", 16, 3);
        Place("ItemSpawn", 12, 9);
        Place("WeaponSpawn", 6, 3);
        Place("NpcCat", 3, 9);

        // With a step of 2 there are just six places to try, x = 9 and 11 on rows 1, 3 and 5, and
        // all six are needed. Anything put in the way makes Need throw.
        Need(Scatter("Jail", 6, 9, 1, 12, 6, 2), 6);
        Need(Scatter("Jail", 4, 9, 9, 18, 14), 4);
        // Scattering comes after the furniture because it takes whatever is free; done earlier, it
        // could occupy cells that a later Place needs.
        Need(Scatter("HiderSpawn", 10, 1, 8, 7, 14), 10);
        Need(Scatter("SeekerSpawn", 10, 13, 1, 18, 7), 10);
        Candidates(10, 10, "Plant", "Crate", "empty");
        Candidates(16, 3, "Sofa", "ScrapPile");

        Paint(2, 1, 8, 7, 14);
        Paint(3, 1, 1, 7, 6);
        Paint(4, 9, 9, 18, 14);
        // Areas 5 and 6 share the lower right room and meet between x = 13 and 14, where no wall
        // stands.
        Paint(5, 9, 1, 13, 7);
        Paint(6, 14, 1, 18, 7);
        Save();
    }

    void Stage08()
    {
        Create("stage_08", 12, 10, "Stage_08", "Stage_08_bg");
        Border(12, 10);
        // Splits only the lower part of the map; rows 7 and 8 stay open as a passage between the
        // hiders' side on the left and the seekers' side on the right.
        for (var y = 1; y <= 5; y++) Place("Block", 6, y);
        Place("BlockWithLight", 3, 6);
        Place("BlockWithLight", 9, 6);
        Place("Box", 2, 2);
        Place("Box", 9, 3);
        Place("Chair", 3, 8);
        Place("Chair", 7, 8);
        Place("Jail", 4, 3);
        Place("ItemSpawn", 8, 6);
        Place("WeaponSpawn", 1, 6);
        Need(Scatter("HiderSpawn", 3, 1, 1, 5, 5), 3);
        Need(Scatter("SeekerSpawn", 3, 7, 1, 10, 5), 3);
        Paint(2, 1, 1, 5, 5);
        Paint(3, 7, 1, 10, 5);
        Save();
    }

    void Stage12()
    {
        Create("stage_12", 12, 12, "Stage_12", "Stage_12_bg");
        Border(12, 12);
        // The wall stops short of the border on both sides, so the halves connect at x = 1 and 2
        // and at x = 9 and 10.
        for (var x = 3; x <= 8; x++) Place(x is 5 or 6 ? "BlockWithLight" : "Block", x, 6);
        Place("Box", 2, 2);
        Place("Box", 9, 9);
        Place("Chair", 4, 9);
        Place("Chair", 6, 3);
        Place("RandomSpot", 7, 4);
        Place("Jail", 1, 9);
        Place("Jail", 9, 1);
        // A step of 3 spreads the spawns out: x = 1, 4, 7 and 10 on rows 7 and 10 give eight cells
        // to try for four spawns.
        Need(Scatter("HiderSpawn", 4, 1, 7, 10, 10, 3), 4);
        Need(Scatter("SeekerSpawn", 4, 1, 1, 10, 5, 3), 4);
        Paint(2, 1, 7, 10, 10);
        Paint(3, 1, 1, 10, 5);
        Save();
    }

    static void Need(int placed, int wanted)
    {
        // Turns a short count from Scatter into a failure; since Save comes last in each stage, an
        // incomplete map isn't saved.
        if (placed < wanted) throw new InvalidOperationException($"only {placed} of {wanted} placed");
    }

    /// <summary>A small courtyard without an area table: every cell is area 1 and no area has cells.</summary>
    public static string Stage02Text() =>
        "{\"_stageName\":\"Stage_02\",\"_fileName\":\"stage_02\",\"_bgFileName\":\"Stage_02_bg\",\"SizeX\":\"5\",\"SizeY\":\"5\"," +
        "\"items\":[{\"X\":\"0\",\"Y\":\"0\",\"ItemName\":\"Block\"},{\"X\":\"4\",\"Y\":\"4\",\"ItemName\":\"Block\"}," +
        "{\"X\":\"2\",\"Y\":\"2\",\"ItemName\":\"BlockWithLight\"},{\"X\":\"1\",\"Y\":\"3\",\"ItemName\":\"Box\"}," +
        "{\"X\":\"3\",\"Y\":\"1\",\"ItemName\":\"Chair\"},{\"X\":\"0\",\"Y\":\"4\",\"ItemName\":\"HiderSpawn\"}," +
        "{\"X\":\"4\",\"Y\":\"0\",\"ItemName\":\"SeekerSpawn\"}],\"randomItems\":[]}";
}
