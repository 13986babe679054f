using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>One day's block of the badge shop: its title and the container its offers are moved into.</summary>
public sealed class BadgeShopBlock : Component
{
    public int day;
    public Text? titleText;
    public GameObject? content;
}
