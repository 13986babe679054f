using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Home;

/// <summary>One talent (a row of "Table/Talent") and the skills it grants.</summary>
public sealed class TalentRecord : DataRecord
{
    public int id;
    public List<SkillCore> skills = [];
    public int bindChar;

    public override string Name => Localization.Instance.GetText(string.Format(CultureInfo.InvariantCulture, "TALENT_{0}", id));
    public override string Description => Localization.Instance.GetText(string.Format(CultureInfo.InvariantCulture, "TALENTDESC_{0}", id));

    /// <summary>Picture A of the first character that has this talent; the written value is ignored.</summary>
    public override string IconName
    {
        get => CharacterCatalog.Instance.AllCharacters.FirstOrDefault(c => c.talentIds.Contains(id))?.PictureA ?? "";
        set { }
    }
}
