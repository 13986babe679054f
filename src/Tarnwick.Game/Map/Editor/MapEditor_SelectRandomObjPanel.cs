/*
 * Edits the candidate names of one random-object cell. Open picks the names that fit the cell,
 * BuildButtons replaces the old toggles with new ones, and existing candidates are then marked as
 * selected. Later clicks come back through OnItemToggled, which changes the list of whichever
 * marker was opened last.
 */
using Tarnwick.Data;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>Lists the objects that fit a random-object cell as toggles; a toggle adds or removes the name as a candidate.</summary>
public sealed class MapEditor_SelectRandomObjPanel : Component
{
    public MapEditorUI? editor;
    public RectTransform? _itemContainerRecTrans;
    public MapEditor_RandomItemBtn? _btnTemplate;
    public MapEditor_GridItemRandom? marker;
    public Dictionary<string, MapEditor_RandomItemBtn> buttons = [];
    public float buttonSpacing = 55f;

    public void Open(MapEditorUI? editor, MapEditor_GridItemRandom? marker)
    {
        this.editor = editor;
        this.marker = marker;
        if (marker is null) return;
        var table = GameTables.Instance.MapObject;
        var own = marker.GetDesc();
        var map = editor?.GetMapData();
        if (table is null || own is null || map is null) return;
        // A size below 1 counts as 1, so such a cell still accepts single-cell objects.
        int maxX = Math.Max(1, own.SizeX), maxY = Math.Max(1, own.SizeY);
        var names = new List<string>();
        foreach (var name in table.GetNamesOfStage(map.stageName))
        {
            var row = table.GetByName(name);
            if (row is null || name == "Block") continue;
            if (row.ItemType is MapObjectType.Random or MapObjectType.Catachable_Item or MapObjectType.Catachable_Weapon) continue;
            // Both sides must fit, with no rotation: a 2 by 1 cell takes 1 by 1 and 2 by 1 objects
            // but refuses 1 by 2.
            if (row.SizeX > maxX || row.SizeY > maxY) continue;
            names.Add(name);
        }
        // Added after the filters, so this choice is offered whatever the stage or cell size.
        names.Add("empty");
        BuildButtons(names);
        foreach (var name in marker.GetCandidates())
        {
            // SetSelected skips the callback, so the candidate list is not changed while this loop
            // walks it.
            if (buttons.TryGetValue(name, out var button)) button.SetSelected(true);
            else Log.Warning("Random cell candidate without a button: " + name + " (kept in the list)");
        }
    }

    public void BuildButtons(List<string> names)
    {
        // Old buttons go before the template check, so a missing template or container leaves an
        // empty panel.
        foreach (var b in buttons.Values) DestroyNow(b.GameObject);
        buttons.Clear();
        if (_btnTemplate is null || _itemContainerRecTrans is null) return;
        for (var i = 0; i < names.Count; i++)
        {
            var button = Instantiate(_btnTemplate, _itemContainerRecTrans.GameObject);
            button.GameObject.Name = "Map Item: " + names[i];
            button.GameObject.SetActive(true);
            button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            // Rows run downwards: at a spacing of 55 the third button (i = 2) sits at -110, and
            // three buttons make the container 165 high.
            button.Setup(names[i], -buttonSpacing * i, OnItemToggled);
            button.SetSelected(false);
            buttons[names[i]] = button;
        }
        _itemContainerRecTrans.SizeDelta = _itemContainerRecTrans.SizeDelta with { Y = buttonSpacing * names.Count };
    }

    public void OnItemToggled(string name, bool on)
    {
        // Buttons left from an earlier cell change nothing once no cell is being edited.
        if (marker is null || !marker.IsAlive()) return;
        // Add does not look for duplicates, and Remove takes out only the first equal name.
        var list = marker.GetCandidates();
        if (on) list.Add(name);
        else list.Remove(name);
    }
}
