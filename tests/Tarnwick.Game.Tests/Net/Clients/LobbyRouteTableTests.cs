/*
 * Covers how a lobby client gets its event handlers and when it turns a route table down. Creating
 * a host leaves the shared client routed, Use refuses a table with gaps, and a bad row throws from
 * the table's own indexer before any client is involved. The second test therefore makes its own
 * client, since the shared one may already hold a host's table.
 */
using Tarnwick.App;

namespace Tarnwick.Game.Tests.Net.Clients;

public sealed class LobbyRouteTableTests
{
    static void Ignore(List<object?> list)
    {
    }

    [Fact]
    public void Every_host_of_the_game_routes_each_lobby_name_and_takes_no_second_table()
    {
        using var host = GameModule.CreateHost();
        Assert.True(LobbyClient.Instance.IsRouted);
        // The second table is empty, yet the message speaks of being routed already, so that check
        // comes before the one for missing names.
        var again = Assert.Throws<InvalidOperationException>(() => LobbyClient.Instance.Use(new LobbyRouteTable()));
        Assert.Contains("routed already", again.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_that_leaves_a_name_out_is_refused_naming_each_one_and_nothing_connects()
    {
        var client = new LobbyClient();
        var table = new LobbyRouteTable { Lost = () => { }, ["onLogin"] = Ignore, ["onLoginFail"] = Ignore };
        var refused = Assert.Throws<InvalidOperationException>(() => client.Use(table));
        foreach (string name in new[] { "onKickPlayer", "AppVersion_Error", "GoAdventure", "PurchaseFestivalPlayTimes", "Opening", "Failed" })
            Assert.Contains(name, refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("onLoginFail", refused.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Lost", refused.Message, StringComparison.Ordinal);
        Assert.False(client.IsRouted);
        // Connect throws before any socket is made, which is why GetSocket still returns null
        // afterwards.
        Assert.Throws<InvalidOperationException>(client.Connect);
        Assert.Null(client.GetSocket());
    }

    /// <summary>
    /// With two rows the name is valid and the repeat fails; with one row the name itself is
    /// refused. "onlogin" differs from "onLogin" only in case, so names match case-sensitively.
    /// </summary>
    [Theory]
    [InlineData("onMakeTeam", 2, typeof(InvalidOperationException))]
    [InlineData("UpdateSeason", 2, typeof(InvalidOperationException))]
    [InlineData("disconnect", 1, typeof(ArgumentException))]
    [InlineData("onNoSuchEvent", 1, typeof(ArgumentException))]
    [InlineData("onlogin", 1, typeof(ArgumentException))]
    public void A_wrong_row_fails_where_it_is_written(string name, int rows, Type failure)
    {
        // A row written twice with the same literal is also flagged by the build (CA2244); a name held elsewhere is not.
        Exception thrown = Assert.ThrowsAny<Exception>(() => rows == 1
            ? new LobbyRouteTable { [name] = Ignore }
            : new LobbyRouteTable { [name] = Ignore, [name] = Ignore });
        // ThrowsAny also accepts derived exceptions, so the exact type is compared here.
        Assert.True(thrown.GetType() == failure, $"{name}: {thrown.GetType().Name} {thrown.Message}");
        Assert.Contains(name, thrown.Message, StringComparison.Ordinal);
    }
}
