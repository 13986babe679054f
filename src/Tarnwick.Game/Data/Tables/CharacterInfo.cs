using System.Globalization;
using Tarnwick.Data;

namespace Tarnwick.Data.Tables;

/// <summary>One skin (a row of "Table/SkinEquip") and the paths of its pictures.</summary>
public sealed class CharacterInfo(int skinId, int characterId, string? fileName, bool ownedByDefault, int sort)
{
    /// <summary>The record an unknown skin id reads as.</summary>
    public static readonly CharacterInfo Empty = new(-1, -1, "", false, 0);

    public readonly int skinId = skinId;
    public readonly int characterId = characterId;
    public readonly string? fileName = fileName;
    public readonly bool ownedByDefault = ownedByDefault;
    public readonly int sort = sort;

    public string GetPicturePathA() => string.Format(CultureInfo.InvariantCulture, "ChaPic_A/ChaPic_A_{0}", fileName);
    public string GetPicturePathE() => string.Format(CultureInfo.InvariantCulture, "ChaPic_E/ChaPic_E_{0}", fileName);
    public string GetModelPath() => string.Format(CultureInfo.InvariantCulture, "Character/Character_{0}", fileName);
    public string GetName() => Localization.Instance.GetSkinName(skinId);
}
