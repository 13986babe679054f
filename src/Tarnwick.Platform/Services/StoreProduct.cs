namespace Tarnwick.Platform.Services;

/// <summary>A product as the store lists it: its store id and the price the store shows, already formatted.</summary>
public sealed record StoreProduct(string Id, string LocalizedPrice);
