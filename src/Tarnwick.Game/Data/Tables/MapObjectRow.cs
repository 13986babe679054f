using Tarnwick.Data;

namespace Tarnwick.Data.Tables;

/// <summary>One map object (a row of "Table/ItemDesc"), with the start values a row has before the table fills it.</summary>
public sealed class MapObjectRow
{
    public string Name = "none";
    public int ID;
    public int SizeX = 1;
    public int SizeY = 1;
    public MapObjectType ItemType = MapObjectType.Midground;
    public bool BlockLight = true;
    public string Stage = "none";
    public int resource_ID;
    public bool Visible;
    public string ICON_ID = "";

    /// <summary>The object's icon, "SceneObjIcon/{icon}"; an empty icon id gives the folder with an empty file name.</summary>
    public string GetIconPath() => IconPaths.SceneObject(ICON_ID);
}
