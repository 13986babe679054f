using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Home;

/// <summary>One character (a row of "Table/Character") with the text keys and picture paths every screen uses.</summary>
public sealed class CharacterRecord
{
    public int id;
    public int weapon;
    public int recordType;
    public List<int> talentIds = [];
    public int[]? basePoints;
    public int burntCookies;
    public int gender;
    public string itemDesc = "";

    public string Name => Localization.Instance.GetCharacterName(id);
    public string InviteText => Localization.Instance.GetCharacterInviteText(id);
    public string LongDescription => Localization.Instance.GetCharacterLongDescription(id);
    public string PictureA => Path("ChaPic_A/ChaPic_A_{0:000}");
    public string PictureB => Path("ChaPic_B/ChaPic_B_{0:000}");
    public string PictureD => Path("ChaPic_D/ChaPic_D_{0:000}");
    public string PictureE => Path("ChaPic_E/ChaPic_E_{0:000}");
    public string PictureF => Path("ChaPic_F/ChaPic_F_{0:000}");

    /// <summary>The character standing in a home zone, front or back: "BG_Cha/BGCha_0{zone}{F|B}_{id:000}".</summary>
    public string GetDefaultAreaAvatarPath(int zone, bool front) =>
        string.Format(CultureInfo.InvariantCulture, "BG_Cha/BGCha_0{0}{1}_{2:000}", zone, front ? "F" : "B", id);

    /// <summary>The portrait, picture A.</summary>
    public string GetPortraitPath() => PictureA;

    string Path(string format) => string.Format(CultureInfo.InvariantCulture, format, id);
}
