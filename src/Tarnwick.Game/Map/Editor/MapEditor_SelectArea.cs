using System.Globalization;
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>Chooses the area number that strokes paint in Area mode, and shows the choice.</summary>
public sealed class MapEditor_SelectArea : Component
{
    public MapEditorUI? editor;
    public Text? selectedArea;
    public int currentArea = 1;

    public void SetEditor(MapEditorUI editor) => this.editor = editor;

    public void SelectArea(int area)
    {
        // The buttons offer 0 to 20, the numbers a map holds; anything else is refused.
        if (area is < 0 or >= MapFileData.AreaCount) return;
        currentArea = area;
        editor?.SetCurrentArea(area);
    }

    protected override void Update()
    {
        if (selectedArea is not null) selectedArea.Value = "目前選擇區域: " + currentArea.ToString(CultureInfo.InvariantCulture);
    }
}
