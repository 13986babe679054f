using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// devserver playing rounds of two, the matched player and one bot; with seed 1 the player seeks, so nobody catches
/// them while stamps fly.
/// </summary>
public sealed class StampRoomServer : IDisposable
{
    public DevServer Server { get; } = new(["--players", "2", "--seed", "1"]);

    public void Dispose() => Server.Dispose();
}

/// <summary>Two clients, each in its own process with the battle scene and its HUD, in one devserver round.</summary>
public sealed class TwoClientStampTests : IClassFixture<StampRoomServer>
{
    readonly DevServer server;

    public TwoClientStampTests(StampRoomServer fixture) => server = fixture.Server;

    [Fact]
    public void A_stamp_clicked_in_the_picker_shows_at_once_for_its_sender_and_through_the_room_for_the_other_with_the_senders_name()
    {
        // The round's player (A, whose stamps these are) leads the team; B watches the round as the team's observer.
        using var a = new PeerProcess(server, null, 0, "A", hud: true);
        using var b = new PeerProcess(server, null, 0, "B", hud: true);
        string room = PeerProcess.Match([a], b);
        int sender = a.AwaitEntered(room);
        b.AwaitEntered(room);
        const string senderName = "A"; // the name A logged in with

        JsonElement picker = a.Do("await-hud");
        string slot = picker.GetProperty("slots")[0].GetString()!;
        int stampId = int.Parse(Regex.Match(slot, @"Stamp_(\d+)$").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(picker.GetProperty("toggle").GetBoolean());
        Assert.True(a.Do("click toggle").GetProperty("menuOpen").GetBoolean());
        a.Do("await-menu");

        // Right after the frame of the click: sent once, shown here with A's own name, nothing from the room yet.
        JsonElement sent = a.Do("click stamp 0");
        Assert.Equal(1, sent.GetProperty("rpcsSent").GetInt32());
        Assert.Equal(["BattleManager", "0", "False", "2", sender.ToString(System.Globalization.CultureInfo.InvariantCulture), stampId.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            sent.GetProperty("lastRpc").EnumerateArray().Select(e => e.GetString()));
        JsonElement speaker = sent.GetProperty("speaker");
        Assert.True(speaker.GetProperty("shown").GetBoolean(), sent.ToString());
        Assert.Equal(senderName, speaker.GetProperty("name").GetString());
        Assert.Equal(slot, speaker.GetProperty("icon").GetString());
        Assert.Equal(0, sent.GetProperty("rpcsReceived").GetInt32());
        Assert.False(sent.GetProperty("toggle").GetBoolean());

        // B hears it as the room's call and shows the same stamp with A's name.
        JsonElement seen = b.Do($"await-speaker {senderName} {stampId}");
        Assert.Equal(1, seen.GetProperty("rpcsReceived").GetInt32());
        Assert.Equal([sender, stampId], seen.GetProperty("lastStamp").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(0, seen.GetProperty("rpcsSent").GetInt32());

        // The picker closed; during the cooldown its toggle does not open it (a click did so at once above) and a press
        // where its stamps were sends nothing.
        Assert.False(a.Do("hud").GetProperty("menuOpen").GetBoolean());
        JsonElement again = a.Do("click toggle");
        Assert.False(again.GetProperty("menuOpen").GetBoolean());
        again = a.Do("click stamp 0");
        Assert.Equal(1, again.GetProperty("rpcsSent").GetInt32());
        Assert.DoesNotContain("a stamp in the name of", server.Output, StringComparison.Ordinal);

        foreach (PeerProcess peer in (PeerProcess[])[a, b]) Assert.Empty(peer.Do("errors").GetProperty("errors").EnumerateArray());

        string artifacts = Path.Combine(PeerProcess.RepoRoot(), "artifacts");
        Directory.CreateDirectory(artifacts);
        a.Do("screenshot " + Path.Combine(artifacts, "stamp-sender-720x1280.png"));
        b.Do("screenshot " + Path.Combine(artifacts, "stamp-watcher-720x1280.png"));
    }
}
