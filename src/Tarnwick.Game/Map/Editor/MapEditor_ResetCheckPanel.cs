using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>Asks before every placed object of the map is removed.</summary>
public sealed class MapEditor_ResetCheckPanel : Component
{
    public MapEditorUI? editor;

    public void SetEditor(MapEditorUI editor) => this.editor = editor;

    public void Confirm()
    {
        editor?.ClearObjects();
        GameObject.SetActive(false);
    }

    public void Cancel() => GameObject.SetActive(false);
}
