/*
 * Checks the one-second delay between the room connection and ENTER_GAME, using a fake socket and
 * frames of chosen length. The host's socket factory stores the connection in room, and the test
 * then plays the server's side of it.
 */
using Tarnwick.Battle;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Net.Clients;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Net;

namespace Tarnwick.Game.Tests.Battle;

public sealed class EnterDelayTests : IDisposable
{
    readonly PlatformHost host;
    FakeSocketConnection? room;

    public EnterDelayTests()
    {
        host = new PlatformHost(new HostOptions { Sockets = (url, options) => room = new FakeSocketConnection(url, options) });
        SocketClientManager.RegisterTemplate(host.Templates);
    }

    public void Dispose() => host.Dispose();

    sealed class Lobby : ILobbyConnection
    {
        public bool IsConnected() => true;

        public string? ClientId => "lobby-7";
    }

    /// <summary>
    /// Usable only once a frame has opened the socket, since room is null until then.
    /// </summary>
    int Enters => room!.Emits.Count(e => e.Name == "ENTER_GAME");

    [Fact]
    public void The_game_is_entered_a_second_after_the_frame_that_sees_the_connection_however_long_that_frame_was()
    {
        // Lobby and room id are set before the manager exists, as connecting starts from its first
        // frame.
        BattleClient.Instance.Lobby = new Lobby();
        PlayerProfile.Instance.battleRoomId = "r1";
        new GameObject("BattleManager").AddComponent<BattleManager>();
        host.Step(1);
        room!.ServerConnect();
        host.Step(1, 0.6f); // a slow frame: the connection arrives at its end
        host.Step(1, 0.6f);
        // Frames since the connection add up to 1.2 s, but the first does not count, leaving 0.6
        // s. The next frame brings it to 1.2 s and the game is entered.
        Assert.Equal(0, Enters);
        host.Step(1, 0.6f);
        Assert.Equal(1, Enters);
        host.Step(5, 0.6f);
        Assert.Equal(1, Enters);
    }
}
