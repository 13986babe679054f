using Tarnwick.Panels.LongPress;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>Holding a carried-product icon opens the item detail window for it, once per press.</summary>
public sealed class ProductionSelectIcon_LongPressBtn : LongPressButton
{
    public ProductionSelectIcon? selectIcon;

    protected override void Fire()
    {
        if (selectIcon is not null) UIManager.Instance?.Open(PanelId.ItemDetail, new LongPressWindowArgs(selectIcon));
    }
}
