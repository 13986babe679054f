using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>One lunch box of a trip's choice: its picture and an on/off toggle that reports each change to its owner.</summary>
public sealed class BendonSelectIcon : Component
{
    public Image? image;
    public Toggle? toggle;
    public Text? nameLabel;
    public Action<BendonSelectIcon, bool>? onToggled;
    public BendonRow? bento;

    /// <summary>Binds the icon to a box, off, without reporting: the listeners go before the toggle is cleared.</summary>
    public void Setup(BendonRow row, Action<BendonSelectIcon, bool>? callback)
    {
        bento = row;
        toggle?.OnValueChanged.RemoveAll();
        toggle?.SetSilently(false);
        onToggled = callback;
        if (image is not null) UiAssetHelper.SetSprite(image, row.GetIconPath());
        toggle?.OnValueChanged.Add(OnToggleChanged);
    }

    public void OnToggleChanged(bool isOn) => onToggled?.Invoke(this, isOn);

    public bool IsOn => toggle?.IsOn == true;
}
