using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Home;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Collect;

/// <summary>One product a member may carry: its picture, held over needed, and an on/off toggle reported to its owner.</summary>
public sealed class ProductionSelectIcon : Component
{
    public Image? image;
    public Toggle? toggle;
    public Action<ProductionSelectIcon, bool>? onToggled;
    public Text? countLabel;
    public ProductionRecord? product;

    public void Setup(ProductionRecord record, int owned, int needed, Action<ProductionSelectIcon, bool>? callback)
    {
        ArgumentNullException.ThrowIfNull(record);
        product = record;
        toggle?.OnValueChanged.RemoveAll();
        toggle?.SetSilently(false);
        onToggled = callback;
        if (countLabel is not null) countLabel.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, needed);
        if (image is not null) UiAssetHelper.SetSprite(image, record.IconName);
        toggle?.OnValueChanged.Add(OnToggleChanged);
    }

    public void OnToggleChanged(bool isOn) => onToggled?.Invoke(this, isOn);

    /// <summary>Sets the toggle as a tap would: its listeners hear the change.</summary>
    public void SetSelected(bool isOn)
    {
        if (toggle is not null) toggle.IsOn = isOn;
    }
}
