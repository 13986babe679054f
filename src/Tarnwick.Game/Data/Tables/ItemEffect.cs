namespace Tarnwick.Data.Tables;

/// <summary>The effect of using a weapon or item, from the "ItemEffect" text of "Table/WeaponItem".</summary>
public enum ItemEffect
{
    None = 0,
    SpeedUpByWeapon = 1,
    Heal = 2,
    HiderView = 3,
    SpeedUpByItem = 4,
    ShowWeaponPos = 5,
    ShowMorphPlayer = 6,
    SpeedDownByItem = 7,
    ChangeWeapon = 8,
    Damage = 10,
}
