using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// One battle-room client (tests/Tarnwick.SyncPeer) in a child process, joined to a devserver room and driven one
/// command at a time: each command is answered with one "@" JSON line.
/// </summary>
public sealed partial class PeerProcess : IDisposable
{
    static readonly TimeSpan Patience = Eventually.Patience;

    readonly Process process;
    readonly List<string> log = [];
    readonly System.Collections.Concurrent.BlockingCollection<string> answers = [];

    readonly DevServer server;

    /// <param name="room">The room to enter at once, or none: the client logs in and the lobby's match names its room.</param>
    /// <param name="hud">The client runs the battle scene with its HUD, playing the room's round.</param>
    public PeerProcess(DevServer server, string? room, int player, string name, string? window = null, IEnumerable<string>? runner = null, bool hud = false)
    {
        string root = RepoRoot();
        string config = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        string dll = Path.Combine(root, "tests", "Tarnwick.SyncPeer", "bin", config, "net10.0", "Tarnwick.SyncPeer.dll");
        Assert.True(File.Exists(dll), dll + " is not built");
        var start = new ProcessStartInfo(runner?.FirstOrDefault() ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (string a in (runner ?? []).Skip(1)) start.ArgumentList.Add(a);
        if (runner is not null) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(dll);
        foreach (string a in (string[])["--lobby", server.LobbyUrl, "--room-url", $"http://127.0.0.1:{server.RoomPort}/socket.io/roomId=",
                     "--player", player.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", name,
                     "--content", Path.Combine(root, "content"), .. room is null ? (string[])[] : ["--room", room]])
            start.ArgumentList.Add(a);
        if (hud)
        {
            start.ArgumentList.Add("--hud");
            start.ArgumentList.Add("1");
        }

        if (window is not null)
        {
            start.ArgumentList.Add("--window");
            start.ArgumentList.Add(window);
            start.ArgumentList.Add("--title");
            start.ArgumentList.Add(name);
        }

        Name = name;
        this.server = server;
        process = Process.Start(start) ?? throw new InvalidOperationException("peer did not start");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.StartsWith('@')) answers.Add(e.Data[1..]);
            else lock (log) log.Add(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (log) log.Add(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Name { get; }

    public string Log
    {
        get
        {
            lock (log) return string.Join("\n", log);
        }
    }

    /// <summary>Sends one command and returns its answer; an answer with "error" fails the test.</summary>
    public JsonElement Do(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        if (!answers.TryTake(out string? line, Patience))
        {
            Assert.Fail($"{Name}: no answer to \"{command}\"\n{Log}");
        }

        JsonElement answer = JsonDocument.Parse(line!).RootElement;
        if (answer.TryGetProperty("error", out JsonElement error))
        {
            Assert.Fail($"{Name}: \"{command}\" failed: {error.GetString()}\n{Log}\n--- devserver\n{string.Join("\n", server.Output.Split('\n').TakeLast(30))}");
        }

        return answer;
    }

    /// <summary>Waits until the client has entered its room and returns the player id the room gave it (from devserver's log).</summary>
    public int AwaitEntered(string room)
    {
        string lobbyId = Do("ready").GetProperty("clientId").GetString()!;
        var deadline = DateTime.UtcNow + Patience;
        Match? line = null;
        while (line is null && DateTime.UtcNow < deadline)
        {
            line = EnterLine().Matches(server.Output).FirstOrDefault(m => m.Groups[1].Value == room && m.Groups[3].Value == lobbyId);
            if (line is null) Thread.Sleep(20);
        }

        Assert.True(line is not null, $"{Name} did not enter {room}");
        return int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Clients that each log in to the lobby as a new player (named as the client), teamed up by the first (the
    /// team leader) and matched into one round; those of <paramref name="observers"/> watch it as the team's
    /// observers. Returns the room every one of them was told, once each has asked to enter it.
    /// </summary>
    public static string Match(PeerProcess[] peers, params PeerProcess[] observers)
    {
        ArgumentNullException.ThrowIfNull(peers);
        PeerProcess[] everyone = [.. peers, .. observers];
        var ids = everyone.ToDictionary(p => p, p => p.Do("login").GetProperty("playerId").GetInt32());
        PeerProcess leader = peers[0];
        string team = leader.Do("make-team").GetProperty("teamId").GetString()!;
        foreach (PeerProcess p in everyone.Skip(1)) p.Do("join-team " + team);
        foreach (PeerProcess p in observers) leader.Do("observer " + ids[p].ToString(System.Globalization.CultureInfo.InvariantCulture));
        string room = leader.Do("start-match").GetProperty("room").GetString()!;
        foreach (PeerProcess p in everyone) Assert.Equal(room, p.Do("await-match").GetProperty("room").GetString());
        return room;
    }

    [GeneratedRegex(@"\[room\] (\S+) enter \S+ player (\d+)(?: \((?:guest|observer)\))? lobby (\S+)")]
    private static partial Regex EnterLine();

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.StandardInput.WriteLine("quit");
                process.StandardInput.Close();
                if (!process.WaitForExit(10000)) process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
        answers.Dispose();
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnwick.sln"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("repository root not found");
    }
}
