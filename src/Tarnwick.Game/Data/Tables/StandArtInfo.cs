using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Home;

namespace Tarnwick.Data.Tables;

/// <summary>One stand-art picture (a row of "Table/StandArt"), its name, icon and how it is unlocked.</summary>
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

    /// <summary>The localised unlock condition; the empty text for an unlock type without one.</summary>
    public string GetUnlockText()
    {
        var l = Localization.Instance;
        return UnlockType switch
        {
            0 => l.GetText("TRASHTALK_UNLOCK", "@NUM", UnlockValue),
            1 => l.GetText("SEASONPASS_UNLOCK"),
            2 => l.GetText("SKINSTANDART_UNLOCK", "@NUM", UnlockValue, "@CUR",
                CharacterCatalog.Instance.StandArtCounts.GetValueOrDefault(ID)),
            3 => l.GetText("DRAGONBOAT_UNLOCK"),
            4 => l.GetText("SHOOTACTIVITY_UNLOCK"),
            _ => "",
        };
    }
}
