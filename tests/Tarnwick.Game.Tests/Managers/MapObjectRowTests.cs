/*
 * Loads a two-row ItemDesc table in place of the sample content and checks how its columns become
 * typed fields, including the values used when a cell is unknown or empty.
 */
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;

namespace Tarnwick.Game.Tests.Managers;

public sealed class MapObjectRowTests
{
    [Fact]
    public void A_row_keeps_the_middle_ground_for_an_unknown_type_and_names_its_icon_even_when_empty()
    {
        using var f = new DataFixture(sampleContent: false, tables: new Dictionary<string, string>
        {
            ["ItemDesc"] = "Name,ID,SizeX,SizeY,ItemType,BlockLight,Stage,resource_ID,Visible,ICON_ID\n" +
                           "Crate,7,2,1,Zone_Jail,0,Common,0,1,crate_icon\nOdd,8,1,1,Teapot,1,Common,0,0,\n",
        });
        var table = new MapObjectTable();
        // The table is created first, and the host then steps until it has loaded; looking up rows
        // before that would find nothing.
        f.StepUntilLoaded();
        var crate = table.GetByName("Crate")!;
        Assert.Equal((MapObjectType.Zone_Jail, false, true, "SceneObjIcon/crate_icon"), (crate.ItemType, crate.BlockLight, crate.Visible, crate.GetIconPath()));
        // "Teapot" names no type, so the row falls back to Midground instead of being dropped, and
        // its empty icon cell leaves just the folder prefix as the path.
        var odd = table.GetById(8)!;
        Assert.Equal((MapObjectType.Midground, true, "SceneObjIcon/"), (odd.ItemType, odd.BlockLight, odd.GetIconPath()));
    }
}
