namespace Tarnwick.Map.Editor;

/// <summary>What a stroke on the map does in the map editor.</summary>
public enum EditorMode
{
    None = 0,
    Create = 1,
    Delete = 2,
    Editor = 3,
    Area = 4,
}
