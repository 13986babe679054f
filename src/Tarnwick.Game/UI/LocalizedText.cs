using Tarnwick.Data;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>A fixed caption of a template, shown in the current language each time it is shown.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public Text? label;

    protected override void OnEnable()
    {
        if (label is not null && key.Length > 0) label.Value = Localization.Instance.GetText(key);
    }
}
