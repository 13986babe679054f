namespace Tarnwick.Data.Tables;

/// <summary>The badge-shop list a good belongs to: the badge shop itself or a festival's exchange.</summary>
public enum BadgeShopType
{
    Badge = 1,
    Festival = 2,
}
