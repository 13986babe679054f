namespace Tarnwick.Data.Tables;

/// <summary>The kind of a map object, from the "ItemType" text of "Table/ItemDesc".</summary>
public enum MapObjectType
{
    Background = 0,
    Midground = 1,
    Entity = 2,
    Random = 3,
    Zone_Reborn_Seeker = 4,
    Zone_Reborn_Hider = 5,
    Zone_Jail = 6,
    Catachable_Item = 7,
    Catachable_Weapon = 8,
    NPC = 9,
}
