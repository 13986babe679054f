using Tarnwick.Data;
using Tarnwick.Panels.LongPress;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI.Battle;

/// <summary>
/// Holding an item icon longer than the long-press time opens the item detail window for it; lifting the finger
/// closes the window again, and the icon ignores the tap that the release produces.
/// </summary>
public sealed class BattleUI_LongPressBtn : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public BattleUI_PlayerItemIcon itemIcon = null!;
    public bool pointerInside;
    public bool pressed;
    public float heldTime;
    public bool detailShown;

    public void OnPointerDown(PointerEventData eventData)
    {
        pressed = true;
        heldTime = 0;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        heldTime = 0;
        if (!detailShown) return;
        itemIcon.SetSuppressClick(true);
        UIManager.Existing?.Close(PanelId.ItemDetail);
        detailShown = false;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        heldTime = 0;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        heldTime = 0;
    }

    protected override void Update()
    {
        if (!pressed || detailShown || !pointerInside) return;
        heldTime += Time.DeltaTime;
        if (heldTime <= GameConfig.LongPressSeconds || itemIcon.boundItem is null) return;
        itemIcon.SetSuppressClick(false);
        UIManager.Existing?.Open(PanelId.ItemDetail, new LongPressWindowArgs(itemIcon));
        detailShown = true;
    }
}
