namespace Tarnwick.Panels.Inventory;

/// <summary>The pages of the storage panel, also the index of their tabs.</summary>
public enum InventoryPage
{
    Materials = 0,
    Products = 1,
    Facilities = 2,
}
