using Tarnwick.Panels.LongPress;

namespace Tarnwick.UI;

/// <summary>The big icon's long press: the item detail window with the icon as its argument.</summary>
public sealed class ProductionIconBig_LongPressBtn : LongPressButton
{
    public ProductionIconBig? icon;

    protected override void Fire()
    {
        if (icon is not null) UIManager.Existing?.Open(PanelId.ItemDetail, new LongPressWindowArgs(icon));
    }
}
