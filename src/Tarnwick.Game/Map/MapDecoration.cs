using Tarnwick.Platform.Core;

namespace Tarnwick.Map;

/// <summary>One static decoration of the battle map: a placed map item of the Midground kind, shown at its cell.</summary>
public class MapDecoration : Component
{
    public string itemName = "";
    public GridPos gridPos = new();
    public GameObject? itemObject;

    public void SetGridPos(GridPos cell)
    {
        gridPos = cell;
        Transform.Position = Playground.CellToWorld(cell, 0f);
    }

    public virtual void SetItem(string? name)
    {
        if (name is null) return;
        itemName = name;
        var template = MapItemObjLoader.GetTemplate(name);
        if (template is null) return;
        itemObject = Instantiate(template, GameObject);
        itemObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
