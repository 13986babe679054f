/*
 * Fills a column with one button per object name. MapEditorUI.RebuildView calls SetItems with the
 * names for the open map, and a click passes the name back through SetCurrentItem.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Map.Editor;

/// <summary>The scrolling list of the objects a map may hold; a click selects one for placing.</summary>
public sealed class MapEditor_ItemList : Component
{
    public MapEditorUI? _editorUI;
    public RectTransform? _itemContainerRecTrans;
    public GameObject? _viewPortGO;
    public MapEditor_ItemBtn? _itemBtnTemplate;
    public List<GameObject> buttons = [];
    public float buttonSpacing = 55f;

    public void SetItems(List<string> names)
    {
        // The old buttons go even when the template or container is missing.
        foreach (var b in buttons) DestroyNow(b);
        buttons.Clear();
        if (_itemBtnTemplate is null || _itemContainerRecTrans is null) return;
        for (var i = 0; i < names.Count; i++)
        {
            var button = Instantiate(_itemBtnTemplate, _itemContainerRecTrans.GameObject);
            button.GameObject.Name = "Map Item: " + names[i];
            button.GameObject.SetActive(true);
            button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            // With a spacing of 55 the button at index 2 sits at -110; the container height set
            // below grows by the same step per name.
            button.Setup(names[i], names[i], -buttonSpacing * i, OnItemClicked);
            buttons.Add(button.GameObject);
        }
        _itemContainerRecTrans.SizeDelta = _itemContainerRecTrans.SizeDelta with { Y = buttonSpacing * names.Count };
    }

    public void OnItemClicked(string label, string value) => _editorUI?.SetCurrentItem(label);

    public void ToggleList()
    {
        // Switches only the viewport, so the buttons are kept while it is hidden.
        if (_viewPortGO is not null) _viewPortGO.SetActive(!_viewPortGO.ActiveSelf);
    }
}
