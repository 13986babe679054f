namespace Tarnwick.Panels.Shop;

/// <summary>
/// The skin confirm window's offer (a shop item, a festival item or a skin's character info, which shows the skin
/// alone as a preview) and the action confirming runs.
/// </summary>
public sealed record ShopSkinCheckWindowArgs(object? Offer, Action? OnConfirm = null);
