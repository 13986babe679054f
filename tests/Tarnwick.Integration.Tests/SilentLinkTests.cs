using Tarnwick.App;
using Tarnwick.Managers;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The home over a link that goes silent: every byte between the client and the lobby held by a relay, with devserver
/// pinging every second and waiting one and a half for the answer, so the client's ping window is short too.
/// </summary>
public sealed class SilentLinkTests : IDisposable
{
    readonly TcpRelay relay = new();
    readonly DevServer server;
    readonly string folder = GameClient.NewFolder();

    public SilentLinkTests()
    {
        server = new DevServer(["--ping-interval", "1000", "--ping-timeout", "1500", "--advertise-lobby-port", relay.Port.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        relay.TargetPort = server.LobbyPort;
    }

    public void Dispose()
    {
        relay.Dispose();
        server.Dispose();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_silence_past_the_ping_window_brings_the_reconnect_notice_and_the_home_back_once_the_link_speaks_again()
    {
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        var id = game.Register("Hush");
        var through = relay.Accepted;
        relay.Hold();
        try
        {
            game.Until(() => game.Notice is not null, "the reconnect notice", seconds: 50);
            Assert.Equal("Connection lost. Reconnecting… (attempt 1)", game.Notice);
            Assert.Equal(GameFlowStateId.ServerConnect, game.State);
            // The new attempt is under way through the silent link before it speaks again.
            game.Until(() => relay.Accepted > through, "the reconnect attempt");
        }
        finally
        {
            relay.Release();
        }

        game.ReachHome();
        Assert.Null(game.Notice);
        Assert.Equal(id, PlayerProfile.Instance.playerId);
        Assert.Contains(game.Log.Texts, t => t.Contains("no ping from the server", StringComparison.Ordinal));
    }

    [Fact]
    public void A_slow_link_with_spikes_still_walks_from_a_fresh_start_to_the_home()
    {
        // 100 ms ± 50 each way, and now and then a spike of half a second.
        var random = new Random(7);
        relay.Delay = () =>
        {
            // Both directions draw from it.
            lock (random) return TimeSpan.FromMilliseconds(random.Next(20) == 0 ? 500 : 50 + random.Next(101));
        };
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        var id = game.Register("Slow");
        Assert.True(id > 100000);
        Assert.Null(game.Notice);
        Assert.DoesNotContain(game.Log.Texts, t => t.Contains("no ping from the server", StringComparison.Ordinal));
    }

    [Fact]
    public void A_silence_that_outlasts_both_attempts_ends_at_the_failure_window()
    {
        using var game = new GameClient(server, folder);
        game.ToFirstTimeLogin();
        game.Register("Mute");
        relay.Hold();
        var notices = new List<string>();
        try
        {
            game.Until(() => game.Message is not null, "the failure window", seconds: 90, eachFrame: () =>
            {
                if (game.Notice is { } n && (notices.Count == 0 || notices[^1] != n)) notices.Add(n);
            });
        }
        finally
        {
            relay.Release();
        }

        Assert.Equal(["Connection lost. Reconnecting… (attempt 1)", "Connection lost. Reconnecting… (attempt 2)"], notices);
        Assert.Equal("Could not connect to the server. Please try again.", game.Message);
        Assert.Equal(GameFlowStateId.ServerConnect, game.State);
        game.CloseMessage();
        game.Until(() => game.State == GameFlowStateId.Landing, "the title screen");
    }
}
