namespace Tarnwick.Data.Tables;

/// <summary>One album photo (a row of "Table/Album").</summary>
public sealed class AlbumPhotoRecord
{
    public int ID;
    public int CharacterID;
    public int Weapon;
    public int GrabToUnlock;
}
