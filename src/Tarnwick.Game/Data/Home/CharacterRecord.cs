using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Home;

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
    public string BackgroundPath(HomeZoneId zone, bool front) =>
        string.Format(CultureInfo.InvariantCulture, "BG_Cha/BGCha_0{0}{1}_{2:000}", (int)zone, front ? "F" : "B", id);

    /// <summary>The character's talents in its order; an id the talent table lacks is skipped and logged.</summary>
    public List<TalentRecord> Talents()
    {
        var talents = new List<TalentRecord>();
        var table = GameTables.Instance.Talent;
        foreach (var talentId in talentIds)
        {
            if (table?.Find(talentId) is { } talent) talents.Add(talent);
            else Platform.Core.Log.Warning($"character {id}: talent {talentId} is not in Table/Talent, skipped");
        }
        return talents;
    }

    /// <summary>"UI_CharacterAction_Talent" per talent ("@TALENT" its name, "@TALDESC" its description), each followed by an empty line.</summary>
    public string TalentText()
    {
        var text = new System.Text.StringBuilder();
        foreach (var talent in Talents())
            text.Append(Localization.Instance.GetText("UI_CharacterAction_Talent", "@TALENT", talent.Name, "@TALDESC", talent.Description)).Append('\n').Append('\n');
        return text.ToString();
    }

    /// <summary>The portrait, picture A.</summary>
    public string GetPortraitPath() => PictureA;

    string Path(string format) => string.Format(CultureInfo.InvariantCulture, format, id);
}
