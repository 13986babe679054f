namespace Tarnwick.Panels.Shop;

/// <summary>The coin shop opens with nothing to say.</summary>
public sealed record ShopArgs;
