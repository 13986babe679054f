using System.Numerics;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Map.Editor;

/// <summary>The editor's marker of one placed object: its table row, its anchor cell and the object's look.</summary>
public class MapEditor_GridItem : Component
{
    public MapObjectRow? _desc;
    public SpriteRenderer? _spriteRenderer;
    public GridPos pos = new();
    public GameObject? visual;

    public virtual void Setup(MapObjectRow desc, GridPos cell)
    {
        _desc = desc;
        pos = cell;
        ShowItem(desc.Name);
    }

    public void ShowItem(string? name)
    {
        if (name is null or "none") return;
        if (visual is not null) DestroyNow(visual);
        visual = null;
        var template = MapItemObjLoader.GetTemplate(name);
        if (template is null) return; // a name without a look keeps only the marker's own frame
        visual = Instantiate(template, GameObject);
        visual.Transform.LocalPosition = Vector3.Zero;
    }

    public GridPos GetPos() => pos;

    public MapObjectRow? GetDesc() => _desc;
}
