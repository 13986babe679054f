/*
 * Builds one button per map in the folder whenever the panel is enabled, so maps saved since the
 * last showing appear. A click hands the name to MapEditorUI.LoadMap and hides the panel, which
 * makes the next showing read the folder again.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>Lists the maps in the editor's map folder each time it is shown; picking one loads it.</summary>
public sealed class MapEditor_LoadMapPanel : Component
{
    public MapEditorUI? _editorUI;
    public RectTransform? _itemContainerRecTrans;
    public MapEditor_ItemBtn? _btnTemplate;
    public float buttonSpacing = 80f;
    readonly List<GameObject> shown = [];

    protected override void OnEnable()
    {
        var folder = _editorUI?.Folder;
        // Folder is set in the editor's Awake, so it can still be null if this panel is enabled
        // earlier.
        if (folder is null) return;
        Log.Info(folder.Path);
        BuildButtons(folder.ListMaps());
    }

    public void BuildButtons(List<string> names)
    {
        foreach (var b in shown) DestroyNow(b);
        shown.Clear();
        if (_btnTemplate is null || _itemContainerRecTrans is null) return;
        for (var i = 0; i < names.Count; i++)
        {
            var button = Instantiate(_btnTemplate, _itemContainerRecTrans.GameObject);
            button.GameObject.Name = "Load Map Btn: " + names[i];
            button.GameObject.SetActive(true);
            button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            // Index 0 is at the top and each later one is 80 lower with the default spacing: index
            // 2 sits at -160.
            button.Setup(names[i], names[i], -buttonSpacing * i, OnMapClicked);
            shown.Add(button.GameObject);
        }
        _itemContainerRecTrans.SizeDelta = _itemContainerRecTrans.SizeDelta with { Y = buttonSpacing * names.Count };
    }

    /// <summary>The names of the buttons now shown, top first.</summary>
    public IEnumerable<string> ShownNames => shown.Where(b => b.IsAlive()).Select(b => b.GetComponent<MapEditor_ItemBtn>()!.label);

    public void OnMapClicked(string label, string value)
    {
        // LoadMap shows its own warning on failure, and the panel closes either way.
        _editorUI?.LoadMap(label);
        GameObject.SetActive(false);
    }

    public void Hide() => GameObject.SetActive(false);
}
