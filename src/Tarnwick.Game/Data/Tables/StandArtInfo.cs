using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Tables;

/// <summary>
/// One stand-art picture (a row of "Table/StandArt"), its name, icon and how it is unlocked; the unlock text, which
/// counts the player's stand arts, is the home's.
/// </summary>
public sealed class StandArtInfo
{
    public int ID;
    public int Zone;
    public int Character;
    public bool Front;
    public string? Filename;
    public int UnlockType;
    public int UnlockValue;
    public int SkinId;

    public string GetName() => Localization.Instance.GetStandArtName(ID);

    /// <summary>"StandArtIcon/" and the id in plain decimal (7 gives StandArtIcon/7).</summary>
    public string GetIconPath() => "StandArtIcon/" + ID.ToString(CultureInfo.InvariantCulture);

    /// <summary>"No." and the id in four digits, as the album numbers its pictures.</summary>
    public string GetNumberText() => "No." + ID.ToString("D4", CultureInfo.InvariantCulture);
}
