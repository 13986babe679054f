/*
 * Holds one gift package; its name and description are looked up in Localization by id on each
 * call.
 */
namespace Tarnwick.Data.Tables;

/// <summary>One gift package and its items.</summary>
public sealed class GiftPackageEntry
{
    public int ID;
    public List<GiftPackageItem> Items = [];

    public string GetName() => Localization.Instance.GetGiftPackageName(ID);

    public string GetDescription() => Localization.Instance.GetGiftPackageDescription(ID);
}
