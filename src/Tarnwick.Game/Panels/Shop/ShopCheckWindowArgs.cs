namespace Tarnwick.Panels.Shop;

/// <summary>
/// The item confirm window's offer (a shop item, a gift-package entry or a badge-shop row), the action its confirm
/// button runs after the window closes (none: the button only closes it), whether the player already owns it, and
/// the festival whose exchange offers it (0: none).
/// </summary>
public sealed record ShopCheckWindowArgs(object? Offer, Action? OnConfirm = null, bool AlreadyOwned = false, int FestivalId = 0);
