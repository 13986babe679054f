namespace Tarnwick.Panels.Shop;

/// <summary>
/// The character confirm window's offer (a shop item, a festival item or a character record, which shows the card
/// alone as a preview), the action confirming runs and the festival whose exchange offers it (0: none).
/// </summary>
public sealed record ShopChaCheckWindowArgs(object? Offer, Action? OnConfirm = null, int FestivalId = 0);
