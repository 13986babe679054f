using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>One picture of a map object ("SceneObjIcon/{icon name}"). Template "Prefab/Slot_ItemDescIcon".</summary>
public sealed class ItemDescIcon : Component
{
    public Image? iconImage;

    public void SetItem(MapObjectRow mapObject)
    {
        if (iconImage is not null) UiAssetHelper.SetSprite(iconImage, IconPaths.SceneObject(mapObject.ICON_ID));
    }
}
