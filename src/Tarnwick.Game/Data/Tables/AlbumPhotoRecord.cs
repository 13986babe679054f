using System.Globalization;

namespace Tarnwick.Data.Tables;

/// <summary>One album photo (a row of "Table/Album"): a character caught with a weapon often enough.</summary>
public sealed class AlbumPhotoRecord
{
    public int ID;
    public int CharacterID;
    public int Weapon;
    public int GrabToUnlock;

    public string GetName() => Localization.Instance.GetPhotoName(ID);

    /// <summary>"AlbumIcon/AlbumIcon_" with the character in three digits and the weapon in two (character 7, weapon 2: 00702).</summary>
    public string GetIconPath() => string.Format(CultureInfo.InvariantCulture, "AlbumIcon/AlbumIcon_{0:000}{1:00}", CharacterID, Weapon);
}
