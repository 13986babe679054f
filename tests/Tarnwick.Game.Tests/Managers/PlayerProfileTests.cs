/*
 * Checks how the profile turns its fields into stored settings and back. The list and map formats
 * are tested on their own through the static Format and Parse methods; the other tests write
 * settings or fields, call Load or Save on the shared instance and look at the result. The secret
 * goes to a separate file from the plain settings, and missing values must not overwrite a stored
 * login.
 */
using Tarnwick.Game.Tests.Data;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Managers;

/// <summary>The profile's saved settings: defaults, save rules and the list and map texts.</summary>
public sealed class PlayerProfileTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 7 }, "7")]
    [InlineData(new[] { 1, 2, 3 }, "1,2,3")]
    [InlineData(new[] { -4, 2000000000 }, "-4,2000000000")]
    public void An_id_list_is_written_as_comma_separated_digits_and_read_back(int[] ids, string text)
    {
        Assert.Equal(text, PlayerProfile.FormatIdList(ids));
        Assert.Equal(ids, PlayerProfile.ParseIdList(text));
    }

    /// <summary>
    /// Pieces are split at semicolons and kept only when they hold one equals sign. "junk" and
    /// "6=2=3" are dropped, and 7=4 after them is still read.
    /// </summary>
    [Theory]
    [InlineData("1=3;2=0;", new[] { 1, 3, 2, 0 })]
    [InlineData("", new int[0])]
    [InlineData("5=1;junk;6=2=3;7=4;", new[] { 5, 1, 7, 4 })]
    public void An_id_map_is_read_from_its_pieces_and_written_back_closed_by_semicolons(string text, int[] pairs)
    {
        var expected = new Dictionary<int, int>();
        // The pairs come as a flat array of key, value, key, value, because an attribute cannot
        // hold a dictionary.
        for (var i = 0; i < pairs.Length; i += 2) expected[pairs[i]] = pairs[i + 1];
        var map = PlayerProfile.ParseIdMap(text);
        Assert.Equal(expected, map);
        Assert.Equal(expected, PlayerProfile.ParseIdMap(PlayerProfile.FormatIdMap(map)));
        // The exact text is compared only for the clean input. The damaged text also yields four
        // numbers but cannot come back as it was, since its bad pieces are gone.
        if (pairs.Length == 4 && text == "1=3;2=0;") Assert.Equal(text, PlayerProfile.FormatIdMap(map));
    }

    [Fact]
    public void A_fresh_install_loads_the_defaults()
    {
        using var f = new DataFixture();
        var p = PlayerProfile.Instance;
        Assert.Equal((-1, "", 1f, 1f, false, false, 0), (p.playerId, p.secretId, p.musicVolume, p.soundVolume, p.useJoystick, p.useTap, p.language));
        Assert.Empty(p.newSkin);
        Assert.Empty(p.festivalSteps);
    }

    [Fact]
    public void Saving_skips_a_missing_id_and_secret_so_the_stored_login_stays_and_the_secret_is_kept_apart()
    {
        using var f = new DataFixture();
        var settings = f.Host.Settings;
        var p = PlayerProfile.Instance;
        p.playerId = 100004;
        p.secretId = "s3cret";
        p.newSkin = [4, 5];
        p.festivalSteps = new Dictionary<int, int> { [1] = 2 };
        p.Save();
        // An id of 0 and an empty secret stand for no login. The second save must leave the stored
        // pair alone, or the player's account would be lost to the next start.
        p.playerId = 0;
        p.secretId = "";
        p.Save();
        Assert.Equal(100004, settings.GetInt("playerId"));
        Assert.Equal("s3cret", settings.GetString("secretId"));
        Assert.Equal("4,5", settings.GetString("newSkin"));
        Assert.Equal("1=2;", settings.GetString("festivalStep"));
        Assert.DoesNotContain("s3cret", File.ReadAllText(settings.FilePath), StringComparison.Ordinal);
        Assert.Contains("s3cret", File.ReadAllText(settings.SecretsPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The stored number is compared with 1, not with zero, so 2 loads as false.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void A_control_flag_loads_as_true_only_for_exactly_one(int stored, bool expected)
    {
        using var f = new DataFixture();
        f.Host.Settings.SetInt("useJoystick", stored);
        PlayerProfile.Instance.Load();
        Assert.Equal(expected, PlayerProfile.Instance.useJoystick);
    }

    [Fact]
    public void A_damaged_saved_list_is_logged_and_read_as_empty()
    {
        using var f = new DataFixture();
        // One bad piece discards the whole list: 1 and 3 are not kept. The warning names the key,
        // so the damaged setting can be found.
        f.Host.Settings.SetString("newAlbum", "1,x,3");
        PlayerProfile.Instance.Load();
        Assert.Empty(PlayerProfile.Instance.newAlbum);
        Assert.Contains(f.Log.Warnings, w => w.Contains("newAlbum", StringComparison.Ordinal));
    }
}
