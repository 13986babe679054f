using Tarnwick.Managers;
using Tarnwick.Net.Clients;

namespace Tarnwick.Game.Tests.Net.Clients;

/// <summary>
/// An acknowledgement that will never come, because its connection dropped or there was none to send on, fails: the
/// reader gets its failure value and every wait behind it ends (the transfer password's confirm, a trip's lock).
/// </summary>
public sealed class LostAcknowledgementTests : IDisposable
{
    readonly LobbyFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Waits_behind_acknowledgements_end_when_the_connection_drops()
    {
        f.ConnectLobby();
        var answers = new List<bool>();
        AccountManager.Instance.ChangeMoveAccountPassword("", "0123456789abcdef0123456789abcdef", answers.Add);
        CollectManager.Instance.GoAdventure(new Tarnwick.Home.HomeMember(12), [], null);
        Assert.True(RequestLocks.Instance.HasLockOf(CollectManager.Instance));
        Assert.Equal(2, LobbyClient.Instance.GetSocket()!.PendingAcks);

        f.Server.ServerDisconnect();
        f.Host.Step(2);
        Assert.Equal([false], answers);
        Assert.Equal("", PlayerProfile.Instance.accountMovePasswordMd5);
        Assert.False(RequestLocks.Instance.HasLockOf(CollectManager.Instance));
    }

    [Fact]
    public void A_request_sent_without_a_connection_fails_its_acknowledgement()
    {
        var answers = new List<bool>();
        AccountManager.Instance.ChangeMoveAccountPassword("", "0123456789abcdef0123456789abcdef", answers.Add);
        f.Host.Step(1);
        Assert.Equal([false], answers);

        // A socket that is there but not connected yet drops the request the same way.
        LobbyClient.Instance.Connect();
        AccountManager.Instance.ChangeMoveAccountPassword("", "0123456789abcdef0123456789abcdef", answers.Add);
        f.Host.Step(1);
        Assert.Equal([false, false], answers);
    }

    [Fact]
    public void An_answer_that_comes_is_delivered_once_and_is_no_longer_pending()
    {
        f.ConnectLobby();
        var answers = new List<bool>();
        AccountManager.Instance.ChangeMoveAccountPassword("", "0123456789abcdef0123456789abcdef", answers.Add);
        var b = new PacketBuilder();
        b.AddBool(true);
        byte[] bytes = b.ToBytes();
        SocketTextCodec.Scramble(bytes, "ChangeMoveAccountMD5");
        f.Server.Acknowledge(0, bytes);
        f.Host.Step(1);
        Assert.Equal(0, LobbyClient.Instance.GetSocket()!.PendingAcks);
        f.Server.ServerDisconnect();
        f.Host.Step(2);
        Assert.Equal([true], answers);
    }
}
