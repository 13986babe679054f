namespace Tarnwick.Panels.Shop;

/// <summary>
/// The skin confirm window's offer (a shop item, a festival item or a skin's character info, which shows the skin
/// alone as a preview), the action confirming runs and the festival whose exchange offers it (0: none, festival 1's
/// chip is named; otherwise that festival's chip is named as the price).
/// </summary>
public sealed record ShopSkinCheckWindowArgs(object? Offer, Action? OnConfirm = null, int FestivalId = 0);
