/*
 * Holds the data that tells the figures apart: each Look is a bundle of colours, a hair style,
 * headwear and switches. ArtWriter.WriteAll walks Look.All and passes each entry to Figure.Build,
 * which reads the colours while drawing and the switches while building the rig. Adding a
 * character that uses the existing styles takes one more entry here.
 */
namespace Tarnwick.Tools.CharacterArt;

/// <summary>
/// Bald does more than drop the hair: back views then show a skin-coloured skull.
/// </summary>
internal enum HairStyle { Short, Long, Spiky, Bun, Bald }

/// <summary>
/// Cap and Hat take the Accent colour, while the Helmet shell and the ears' fur take Hair, so that
/// colour matters on bald looks too.
/// </summary>
internal enum Headwear { None, Cap, Hat, Helmet, CatEars }

/// <summary>How one skin is drawn: colours, hair and headwear, and the two quirks the animation code is tested on.</summary>
internal sealed record Look(
    string Path,
    uint Skin,
    uint Hair,
    uint Top,
    uint Accent,
    uint Trousers,
    uint Shoes,
    HairStyle Style,
    Headwear Hat = Headwear.None,
    bool Tail = false,
    bool LacksBackAttack = false,
    bool PresetAttackEvent = false)
{
    /// <summary>Every skin of "Table/SkinEquip" (by FileName, numbers in three digits), the NPC models and the NPC map look.</summary>
    public static IEnumerable<Look> All()
    {
        // Paths are relative to the output folder and have no extension. WriteAll adds ".json" and
        // ".png", so a repeated path would overwrite the earlier figure.
        const string C = "Character/Character_";
        yield return new(C + "001", 0xF2C7A5, 0x6B3E26, 0xD9443A, 0xF4D35E, 0x3A4A6B, 0x2B2B2B, HairStyle.Short);
        yield return new(C + "002", 0xF6D2B8, 0xE8C15A, 0x3F7FD9, 0xFFFFFF, 0x2F3D63, 0x8A3B2E, HairStyle.Long);
        yield return new(C + "003", 0xC98E66, 0x1E1E24, 0x3FA45B, 0xDDEFD9, 0x4B4036, 0x1D1D1D, HairStyle.Spiky);
        yield return new(C + "004", 0xF0C8A8, 0xC4582B, 0x8A4FCF, 0xF2E6FF, 0x2E2A40, 0x5A3A22, HairStyle.Bun);
        yield return new(C + "007", 0xE3B08D, 0x3B2A20, 0xF08A24, 0x2F2F2F, 0x2F5D50, 0x222222, HairStyle.Short, Headwear.Cap, PresetAttackEvent: true);
        yield return new(C + "008", 0xF5D0B5, 0x2C2C3A, 0x2DB3B3, 0xFFE08A, 0x3B3B55, 0xFFFFFF, HairStyle.Long);
        yield return new(C + "010", 0x9C6B4A, 0x141414, 0xE45C9B, 0xFFFFFF, 0x2B2B3B, 0x6E2F4F, HairStyle.Bun);
        yield return new(C + "011", 0xF1C9A3, 0xA0A0A8, 0x6C7A89, 0xE0B84A, 0x2D3138, 0x111111, HairStyle.Bald, Headwear.Hat);
        yield return new(C + "015", 0xF7D6BF, 0x8E4B2C, 0xA7C957, 0x5C7A26, 0x5A4632, 0x3A2A1A, HairStyle.Spiky);
        yield return new(C + "016", 0xD9A27E, 0xF2E8D0, 0x4E5FD1, 0xC9D3FF, 0x1F2540, 0x444444, HairStyle.Short);
        yield return new(C + "018", 0xF3CDB0, 0xB23A48, 0xFFC93C, 0xB23A48, 0x3A3A3A, 0xB23A48, HairStyle.Long, Headwear.Cap);
        // The variants that follow keep this entry's skin, hair colour and bun; clothes and
        // headwear change.
        yield return new(C + "012", 0xF4CFB3, 0x2A6F7A, 0x1FA39A, 0xF7F3E3, 0x24384A, 0x3A2A2A, HairStyle.Bun);
        yield return new(C + "012_00", 0xF4CFB3, 0x2A6F7A, 0xF7F7F7, 0xF28DB2, 0xF28DB2, 0xFFFFFF, HairStyle.Bun);
        yield return new(C + "012_06", 0xF4CFB3, 0x2A6F7A, 0x1C1C22, 0xE2B33C, 0x1C1C22, 0xE2B33C, HairStyle.Bun, Headwear.Hat);
        yield return new(C + "012_03", 0xF4CFB3, 0x2A6F7A, 0xF5D742, 0x3B8BD9, 0x3B8BD9, 0xFFFFFF, HairStyle.Bun, Headwear.Cap);
        // Shares skin, hair and style with "003", and its rig has no "B_attack".
        yield return new(C + "003_01", 0xC98E66, 0x1E1E24, 0x7B5B3A, 0xE9D8A6, 0x3B3B3B, 0x1D1D1D, HairStyle.Spiky, Headwear.Hat, LacksBackAttack: true);
        yield return new(C + "901", 0xB8C2CC, 0x5F6B78, 0x7D8A99, 0x4FD1E8, 0x4A5460, 0x2F353D, HairStyle.Bald, Headwear.Helmet);
        // Skin, Top and Trousers share one colour so the body reads as fur. The next entry repeats
        // these values under the NPC path; change both to keep them alike.
        yield return new(C + "902", 0xF3B562, 0xD98A2B, 0xF3B562, 0xFFF1DC, 0xF3B562, 0xFFF1DC, HairStyle.Bald, Headwear.CatEars, Tail: true);
        yield return new("NPC/Rig/NpcCat", 0xF3B562, 0xD98A2B, 0xF3B562, 0xFFF1DC, 0xF3B562, 0xFFF1DC, HairStyle.Bald, Headwear.CatEars, Tail: true);
    }
}
