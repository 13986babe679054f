using System.Text.Json;

namespace Tarnwick.Integration.Tests;

/// <summary>Two game clients in one devserver room, each its own process, replicating test boxes through the room.</summary>
public sealed class TwoClientReplicationTests : IClassFixture<DevServer>
{
    readonly DevServer server;

    public TwoClientReplicationTests(DevServer server) => this.server = server;

    static int[] Counts(JsonElement sent) => sent.GetProperty("updates").EnumerateArray().Select(u => u.GetArrayLength()).ToArray();

    [Fact]
    public void A_box_of_one_client_lives_on_the_other_and_forged_inputs_change_nothing_else()
    {
        using var a = new PeerProcess(server, null, 0, "A");
        using var b = new PeerProcess(server, null, 0, "B");
        string room = PeerProcess.Match([a, b]);
        int ownerA = Enter(a, room);
        int ownerB = Enter(b, room);

        JsonElement made = a.Do("create first");
        string id = made.GetProperty("id").GetString()!;
        JsonElement sent = a.Do("sent");
        Assert.Equal(1, sent.GetProperty("creates").GetInt32());
        Assert.Equal("tmp0", sent.GetProperty("lastCreate")[0].GetString());
        Assert.Empty(Counts(sent));

        JsonElement copy = b.Do("copy " + id);
        Assert.Equal($"SyncBox({id})({ownerA})", copy.GetProperty("name").GetString());
        Assert.Equal("first", copy.GetProperty("label").GetString());

        // Unchanged frames send nothing; one change is one update with one record.
        a.Do("set " + id + " hp 4");
        b.Do($"await {id} hp 4");
        Assert.Equal([1], Counts(a.Do("sent")));
        Assert.Equal([1], a.Do("sent").GetProperty("updates")[0].EnumerateArray().Select(r => r.GetInt32()));
        Assert.Contains(4, b.Do("copy " + id).GetProperty("hpSeen").EnumerateArray().Select(e => e.GetInt32()));

        // Two objects changed in one frame travel in one update of two messages.
        string second = a.Do("create second").GetProperty("id").GetString()!;
        b.Do("copy " + second);
        a.Do($"batch set {id} label both | set {second} hp 7");
        b.Do($"await {second} hp 7");
        b.Do($"await {id} label both");
        Assert.Equal(2, Counts(a.Do("sent"))[^1]);

        a.Do("active " + id + " 0");
        b.Do($"await {id} active 0");
        a.Do("active " + id + " 1");
        b.Do($"await {id} active 1");

        a.Do($"rpc {id} 3");
        b.Do($"await-call {id} Hit 3 A");
        b.Do($"rpchost {id} 5");
        a.Do($"await-call {id} Hit 5 B");
        b.Do("stamp 6");
        a.Do($"await-stamp {ownerB} 6");

        // Forged inputs: refused by the room or by B, and B stays in step afterwards.
        string bOwn = b.Do("create b-own").GetProperty("id").GetString()!;
        a.Do("copy " + bOwn);
        a.Do("forge-create Script/Network/SocketManager");
        b.Do("await-error which is no synchronised-object template");
        a.Do($"forge-update {bOwn} 0 0 666");
        a.Do($"forge-rpc {bOwn} 0 0 1");
        a.Do($"forge-delete {bOwn}");
        a.Do("forge-update 999 0 0 1");
        a.Do($"forge-update {id} 0 40 1");
        b.Do("await-error names no synchronised field");
        a.Do($"forge-update {id} 0 0 text");
        b.Do("await-error is Int32, the record holds String");
        a.Do($"forge-rpc {id} 9 0");
        b.Do("await-error outside the 2 marked methods");
        a.Do($"set {second} hp 8");
        b.Do($"await {second} hp 8");
        JsonElement kept = b.Do("own " + bOwn);
        Assert.Equal(10, kept.GetProperty("hp").GetInt32());
        Assert.Equal(4, b.Do("copy " + id).GetProperty("hp").GetInt32());
        Assert.Contains($"object {bOwn} is not the sender's", server.Output, StringComparison.Ordinal);
        Assert.Contains($"only the owner of {bOwn} calls its copies", server.Output, StringComparison.Ordinal);
        Assert.Contains("object 999 is not the sender's", server.Output, StringComparison.Ordinal);

        // Destroying removes the copy; a leaving client's objects go with it.
        a.Do("destroy " + second);
        b.Do("await-gone " + second);
        a.Do("leave");
        b.Do("await-gone " + id);
    }

    /// <summary>
    /// The same two clients, each in a window of its own (under xvfb-run when there is no display): a box that A moves
    /// step by step is seen moving on B; both windows are written to artifacts/.
    /// </summary>
    [Fact]
    public void A_box_moved_in_one_window_is_seen_moving_in_the_other()
    {
        string[]? runner = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
            if (xvfb is null)
            {
                Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")), "no display and no xvfb-run in CI");
                Console.WriteLine("two-window replication test: SKIPPED (no display and no xvfb-run)");
                return;
            }

            runner = [xvfb, "-a", "-s", "-screen 0 1024x768x24"];
        }

        string artifacts = Path.Combine(PeerProcess.RepoRoot(), "artifacts");
        Directory.CreateDirectory(artifacts);
        // One after the other: two xvfb-run started at the same moment can pick the same display.
        using var a = new PeerProcess(server, null, 0, "A", "540x720", runner);
        a.Do("errors");
        using var b = new PeerProcess(server, null, 0, "B", "540x720", runner);
        string room = PeerProcess.Match([a, b]);
        Enter(a, room);
        Enter(b, room);

        string id = a.Do("create mover").GetProperty("id").GetString()!;
        a.Do($"set {id} pos 1 1");
        b.Do($"await {id} pos 1 1");
        int before = b.Do("copy " + id).GetProperty("positionsSeen").GetInt32();
        a.Do($"move {id} 9 8 60");
        JsonElement seen = b.Do($"await {id} pos 9 8");
        // Every frame of the move that reached B is one more position: far more than the start and the end.
        Assert.True(seen.GetProperty("positionsSeen").GetInt32() - before >= 10, seen.ToString());

        string shotA = Path.Combine(artifacts, "sync-window-a.png"), shotB = Path.Combine(artifacts, "sync-window-b.png");
        a.Do("screenshot " + shotA);
        b.Do("screenshot " + shotB);
        foreach (string shot in (string[])[shotA, shotB])
        {
            var (width, height, rgba) = Tarnwick.Platform.Render.PngCodec.Decode(File.ReadAllBytes(shot));
            Assert.Equal((540, 720), (width, height));
            Assert.True(rgba.Distinct().Count() > 8, shot + " looks blank");
        }
    }

    /// <summary>Waits until the client has entered and returns the player id the room seated it as: its lobby login's.</summary>
    static int Enter(PeerProcess peer, string room) => peer.AwaitEntered(room);
}
