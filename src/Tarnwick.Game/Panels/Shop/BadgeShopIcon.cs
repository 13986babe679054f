using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// One offer of the badge shop: name, picture (stand arts and story events) or icon (characters, items, skins), price,
/// what is left, the new and sale marks. Locking greys both pictures and takes the button away.
/// </summary>
public sealed class BadgeShopIcon : Component
{
    public RewardItemResolver? row;
    public Text? nameText;
    public Image? pictureImage;
    public Image? iconImage;
    public Button? button;
    public Text? priceText;
    public GrayscaleEffect?[] grayEffects = new GrayscaleEffect?[2];
    public GameObject? newMark;
    public GameObject? saleMark;
    public Text? newMarkText;
    public Text? saleMarkText;
    public Text? remainingText;
    public GameObject? pictureFrame;
    public GameObject? iconFrame;

    public int refreshCounter;

    /// <summary>Greys both pictures and takes the button away, or gives them back, at once: the pictures stay shown.</summary>
    public void SetLocked(bool locked)
    {
        foreach (var effect in grayEffects)
        {
            if (effect is null) continue;
            effect.Enabled = locked;
            // Applied here too: an effect switched while the card is hidden hears no enable or disable.
            effect.Apply();
        }
        if (!locked)
        {
            if (pictureImage is not null) pictureImage.Material = null;
            if (iconImage is not null) iconImage.Material = null;
        }
        refreshCounter = 0;
        if (button is not null) button.Interactable = !locked;
    }

    // The two frames after a change redraw the grey state once more; the pictures are never hidden for it (a hidden
    // frame drew the offers blank, and the grey state here takes effect the moment it is set).
    protected override void Update()
    {
        if (refreshCounter is not (0 or 1)) return;
        foreach (var effect in grayEffects) effect?.Apply();
        refreshCounter++;
    }

    protected override void OnDisable() => refreshCounter = 0;
}
