using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>One talent line of a character offered in the shop's character window.</summary>
public sealed class ShopChaTalentItem : Component
{
    public Text? text;

    public void SetText(string line)
    {
        if (text is not null) text.Value = line;
    }
}
