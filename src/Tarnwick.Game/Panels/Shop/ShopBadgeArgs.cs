namespace Tarnwick.Panels.Shop;

/// <summary>The badge shop opens with nothing to say.</summary>
public sealed record ShopBadgeArgs;
