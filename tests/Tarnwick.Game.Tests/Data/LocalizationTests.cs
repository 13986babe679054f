/*
 * Checks how Localization picks the table for a language, looks up keys and fills in placeholders,
 * using two small tables in a fixture without the sample ones. LocalizationDownloader is a shared
 * instance whose kept table takes precedence over the packed one, so it is emptied after each
 * test. A key that has no text comes back as it is.
 */
using Tarnwick.App;
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class LocalizationTests : IDisposable
{
    readonly DataFixture f = new(false, new Dictionary<string, string>
    {
        ["Localization-En"] = "Key,Message,Note\nHI,\"Hi @NAME, @NAME!\",x\nNUM,@NUM1\nAB,@A\nKEY,Hello @NAME\nZERO,007\nHALF,1.50\nCHARACTER_007,Juniper\n" +
                              "DragonBoat_BoatName_005,Carp\nSKINNAME_000012,Blue\nWEAPON_03,Net\n",
        ["Localization-Zh"] = "Key,Message\nKEY,你好 @NAME\n",
    });

    public void Dispose()
    {
        // Drops the downloaded table, which would otherwise outlive this test and replace the
        // English texts of later ones.
        LocalizationDownloader.Instance.Keep("", null);
        f.Dispose();
    }

    public static TheoryData<string, object[]?, string> Replacements => new()
    {
        { "MISSING", null, "MISSING" },
        { "HI", ["@NAME", "Ann"], "Hi Ann, Ann!" },
        { "NUM", ["@NUM", 5, "@NUM1", 6], "51" },
        { "AB", ["@A", "@B", "@B", "x"], "x" },
        { "KEY", ["@NAME", "Ann", "@NAME", "Bob"], "Hello Ann" },
        { "KEY", ["@NOPE", "1"], "Hello @NAME" },
        { "ZERO", null, "7" },
        { "HALF", null, "1.5" },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void GetText_applies_the_pairs_in_order(string key, object[]? values, string expected)
    {
        var l = new Localization();
        l.LoadLanguage(1);
        Assert.Equal(expected, l.GetText(key, values));
    }

    [Theory]
    [InlineData("KEY;@NAME;Ann", "Hello Ann")]
    [InlineData("KEY;@NAME;;@NUM;5", "Hello @NUM")]
    [InlineData("", "")]
    [InlineData("NOPE;@NAME;Ann", "NOPE;@NAME;Ann")]
    public void GetTextPacked_reads_key_and_pairs_from_one_text(string packed, string expected)
    {
        var l = new Localization();
        l.LoadLanguage(1);
        Assert.Equal(expected, l.GetTextPacked(packed));
    }

    [Fact]
    public void Typed_lookups_format_their_keys()
    {
        var l = new Localization();
        l.LoadLanguage(1);
        // Each lookup pads its number differently: 7 becomes CHARACTER_007, 12 becomes
        // SKINNAME_000012 and 3 becomes WEAPON_03.
        Assert.Equal("Juniper", l.GetCharacterName(7));
        Assert.Equal("Carp", l.GetBoatName(5));
        Assert.Equal("Blue", l.GetSkinName(12));
        Assert.Equal("Net", l.GetWeaponName(3));
        // The table has no such key, so the key comes back and reveals how the number was mapped.
        Assert.Equal("Location_TW", l.GetLocationName(3));
        Assert.Equal("Language_Jp", l.GetLanguageName(2));
    }

    /// <summary>
    /// Numbers outside 0 to 2 fall back to Zh.
    /// </summary>
    [Theory]
    [InlineData(0, "Localization-Zh", "Zh")]
    [InlineData(1, "Localization-En", "En")]
    [InlineData(2, "Localization-Jp", "Jp")]
    [InlineData(7, "Localization-Zh", "Zh")]
    [InlineData(-1, "Localization-Zh", "Zh")]
    public void Languages_name_their_tables(int language, string table, string code)
    {
        var l = new Localization();
        l.LoadLanguage(language);
        Assert.Equal(table, l.TableName());
        Assert.Equal(code, l.CurrentLanguageCode());
        Assert.Equal(code, LanguageUtil.LanguageCode(language));
    }

    [Fact]
    public void A_downloaded_table_replaces_the_packed_one_only_for_its_own_language()
    {
        LocalizationDownloader.Instance.Keep("Localization-En", "Key,Message\nKEY,Howdy @NAME\n");
        var l = new Localization();
        l.LoadLanguage(1);
        Assert.Equal("Howdy @NAME", l.GetText("KEY"));
        Assert.Equal("HI", l.GetText("HI")); // never merged with the packed table
        l.LoadLanguage(0);
        Assert.Equal("你好 @NAME", l.GetText("KEY"));
    }
}
