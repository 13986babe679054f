using Tarnwick.Data.Home;

namespace Tarnwick.Data.Tables;

/// <summary>One boat of the dragon-boat race; its portrait is that of the character with the same id.</summary>
public sealed class DragonBoatLookup
{
    public int ID;
    public string? Character;

    public string GetPortraitPath() =>
        (GameTables.Instance.Character?.Find(ID) ?? throw new KeyNotFoundException($"No character {ID} for boat {ID}")).GetPortraitPath();
}
