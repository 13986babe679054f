/*
 * Turns menu clicks and the F1 to F4 keys into editor modes, and shows or hides the panels that go
 * with them. Start puts the panels away and hands the editor to those that need it. After that a
 * mode handler highlights its image, switches the two selection panels and then tells MapEditorUI
 * the mode. The keys go through the same public handlers as a click. The panel and editor
 * references may be null, and calls through them are then skipped.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>The editor's menu bar: the four modes (also on F1 to F4), new, load, save and clear.</summary>
public sealed class MapEditor_MainMenu : Component
{
    public static readonly Color Idle = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Current = new(0f, 1f, 1f, 1f);

    public MapEditorUI? _mapEditorUI;
    /// <summary>
    /// Order matters: Update pairs index 0 to 3 with create, delete, editor and area mode, and
    /// Start highlights index 0.
    /// </summary>
    public List<Image> _imgModes = [];
    public MapEditor_CreateMapPanel? _createMapPanel;
    public MapEditor_LoadMapPanel? _loadMapPanel;
    public MapEditor_ResetCheckPanel? _resetCheckPanel;
    public MapEditor_SelectRandomObjPanel? _selectRandomObjPanel;
    public MapEditor_SelectArea? _selectAreaObjPanel;

    protected override void Start()
    {
        // Tints only; SetMode is not called here, so the highlight matches the editor only if that
        // starts in create mode.
        if (_imgModes.Count > 0) HighlightMode(_imgModes[0]);
        _createMapPanel?.GameObject.SetActive(false);
        _loadMapPanel?.GameObject.SetActive(false);
        _resetCheckPanel?.GameObject.SetActive(false);
        if (_mapEditorUI is not null) _resetCheckPanel?.SetEditor(_mapEditorUI);
        _selectRandomObjPanel?.GameObject.SetActive(false);
        // With a null marker, Open just stores the editor and returns before building buttons.
        _selectRandomObjPanel?.Open(_mapEditorUI, null);
        _selectAreaObjPanel?.GameObject.SetActive(false);
        if (_mapEditorUI is not null) _selectAreaObjPanel?.SetEditor(_mapEditorUI);
    }

    protected override void Update()
    {
        var input = GameObject.Host.Input;
        // A held key can call its handler frame after frame, so the handlers must bear repetition.
        // The count check ignores a key whose image is not in the list.
        if (input.KeyHeld(Key.F1) && _imgModes.Count > 0) OnClick_CreateMode(_imgModes[0]);
        if (input.KeyHeld(Key.F2) && _imgModes.Count > 1) OnClick_DeleteMode(_imgModes[1]);
        if (input.KeyHeld(Key.F3) && _imgModes.Count > 2) OnClick_EditorMode(_imgModes[2]);
        if (input.KeyHeld(Key.F4) && _imgModes.Count > 3) OnClick_AreaMode(_imgModes[3]);
    }

    public void HighlightMode(Image image)
    {
        // Reset comes first, because the chosen image is normally in the list too and would
        // otherwise lose its tint.
        foreach (var i in _imgModes) i.Color = Idle;
        image.Color = Current;
    }

    public void OnClick_CreateMode(Image image)
    {
        Log.Info("OnClick_CreateMode");
        HighlightMode(image);
        _selectRandomObjPanel?.GameObject.SetActive(false);
        _selectAreaObjPanel?.GameObject.SetActive(false);
        _mapEditorUI?.SetMode(EditorMode.Create);
    }

    public void OnClick_DeleteMode(Image image)
    {
        Log.Info("OnClick_DeleteMode");
        HighlightMode(image);
        _selectRandomObjPanel?.GameObject.SetActive(false);
        _selectAreaObjPanel?.GameObject.SetActive(false);
        _mapEditorUI?.SetMode(EditorMode.Delete);
    }

    public void OnClick_EditorMode(Image image)
    {
        Log.Info("OnClick_EditorMode");
        HighlightMode(image);
        // An open panel is left alone: calling Open with a null marker again would drop the cell
        // being edited, for instance while F3 stays down.
        if (_selectRandomObjPanel is null || _selectRandomObjPanel.GameObject.ActiveSelf) return;
        _selectRandomObjPanel.GameObject.SetActive(true);
        _selectAreaObjPanel?.GameObject.SetActive(false);
        _selectRandomObjPanel.Open(_mapEditorUI, null);
        _mapEditorUI?.SetMode(EditorMode.Editor);
    }

    public void OnClick_AreaMode(Image image)
    {
        Log.Info("OnClick_AreaMode");
        HighlightMode(image);
        _selectRandomObjPanel?.GameObject.SetActive(false);
        _selectAreaObjPanel?.GameObject.SetActive(true);
        _mapEditorUI?.SetMode(EditorMode.Area);
    }

    public void OnClick_NewMap()
    {
        Log.Info("OnClick_NewMap");
        _createMapPanel?.GameObject.SetActive(true);
    }

    public void OnClick_LoadMap()
    {
        Log.Info("OnClick_LoadMap");
        // Shown afresh each time, so the folder is listed again.
        _loadMapPanel?.GameObject.SetActive(false);
        _loadMapPanel?.GameObject.SetActive(true);
    }

    public void OnClick_SaveMap()
    {
        Log.Info("OnClick_SaveMap");
        _mapEditorUI?.SaveMap();
    }

    /// <summary>
    /// Removes nothing itself: the objects go only when the check panel's Confirm runs. The editor
    /// mode stays as it was.
    /// </summary>
    public void OpenResetCheck()
    {
        Log.Info("OnClick_ViewMode");
        _selectRandomObjPanel?.GameObject.SetActive(false);
        _selectAreaObjPanel?.GameObject.SetActive(false);
        _resetCheckPanel?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Retargets the panel without showing it; a null marker keeps the old buttons but makes their
    /// toggles do nothing.
    /// </summary>
    public void OpenRandomObjPanel(MapEditor_GridItemRandom? marker) => _selectRandomObjPanel?.Open(_mapEditorUI, marker);
}
