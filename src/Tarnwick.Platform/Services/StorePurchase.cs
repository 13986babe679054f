namespace Tarnwick.Platform.Services;

/// <summary>A purchase the store completed, with the receipt the lobby validates.</summary>
public sealed record StorePurchase(StoreProduct Product, string TransactionId, string Receipt);
