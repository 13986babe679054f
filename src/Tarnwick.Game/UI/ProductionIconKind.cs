namespace Tarnwick.UI;

/// <summary>What a small icon shows; decides what its long press opens.</summary>
public enum ProductionIconKind
{
    None = 0,
    Product = 1,
    Coin = 2,
    Character = 3,
    Skin = 4,
    GiftPackage = 5,
    SeasonPoint = 6,
}
