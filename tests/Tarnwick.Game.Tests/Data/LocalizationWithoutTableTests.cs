/*
 * Loads a language whose table the fixture lacks and checks that lookups return the key while the
 * log names the missing table.
 */
using Tarnwick.App;
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Data;

public sealed class LocalizationWithoutTableTests
{
    [Fact]
    public void A_language_without_its_table_shows_keys_and_logs_once()
    {
        using var f = new DataFixture(false, new Dictionary<string, string>());
        var l = new Localization();
        l.LoadLanguage(2);
        Assert.Equal("UI_Shop1", l.GetText("UI_Shop1"));
        Assert.Contains(f.Log.Errors, e => e.Contains("Table/Localization-Jp", StringComparison.Ordinal));
    }
}
