using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// The development server in a child process on free loopback ports (it picks them itself and
/// reports them). Installs its packages first when they are missing. Stops with the fixture.
/// </summary>
public sealed partial class DevServer : IDisposable
{
    readonly Process process;
    readonly List<string> output = [];

    readonly string bundleOut = Path.Combine(Path.GetTempPath(), "tarnwick-devserver-bundles-" + Guid.NewGuid().ToString("N"));

    /// <summary>The account store of this run only; it goes with the fixture unless the test brought its own.</summary>
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "tarnwick-devserver-data-" + Guid.NewGuid().ToString("N"));

    readonly bool ownsData = true;

    public DevServer()
        : this([])
    {
    }

    /// <param name="extraArgs">Further options of the server (content host states such as "--maintenance").</param>
    /// <param name="dataFolder">An account store the test keeps across servers (a restart); none for one of this run only.</param>
    internal DevServer(string[] extraArgs, string? dataFolder = null)
    {
        if (dataFolder is not null)
        {
            DataFolder = dataFolder;
            ownsData = false;
        }

        string root = FindRepositoryRoot();
        string devserver = Path.Combine(root, "devserver");
        if (!Directory.Exists(Path.Combine(devserver, "node_modules")))
        {
            Run(devserver, "npm", "ci --no-audit --no-fund", TimeSpan.FromMinutes(4));
        }

        var start = new ProcessStartInfo("node")
        {
            WorkingDirectory = devserver,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["src/main.js", "--lobby-port", "0", "--room-port", "0", "--web-port", "0", "--bundle-out", bundleOut, "--data", DataFolder, "--exit-with-stdin",
                     // A match starts at once with eight players unless a test asks for other rounds (later arguments win);
                     // new accounts are past the new player's tutorial and have seen the intro guide unless a test plays them.
                     "--bot-wait", "0", "--players", "8", "--seed-tutorial-step", "4", "--seed-guide-step", "5", .. extraArgs])
            start.ArgumentList.Add(arg);
        process = Process.Start(start) ?? throw new InvalidOperationException("node did not start");
        var ready = new TaskCompletionSource<Match>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add(e.Data);
            Match m = ReadyLine().Match(e.Data);
            if (m.Success) ready.TrySetResult(m);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (output) output.Add("[stderr] " + e.Data);
        };
        process.Exited += (_, _) => ready.TrySetException(new InvalidOperationException("devserver exited:\n" + Output));
        process.EnableRaisingEvents = true;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (!ready.Task.Wait(TimeSpan.FromSeconds(30)))
        {
            Dispose();
            throw new TimeoutException("devserver did not report ready:\n" + Output);
        }

        Match match = ready.Task.Result;
        LobbyPort = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        RoomPort = int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        WebPort = int.Parse(match.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The content host's port: server state, download lists, bundles, texts, announcements, the address echo.</summary>
    public int WebPort { get; }

    public string WebUrl => $"http://127.0.0.1:{WebPort}/";

    public int LobbyPort { get; }

    public int RoomPort { get; }

    public string LobbyUrl => $"http://127.0.0.1:{LobbyPort}/socket.io/";

    public string RoomUrl(string roomId) => $"http://127.0.0.1:{RoomPort}/socket.io/roomId={roomId}";

    public string Output
    {
        get
        {
            lock (output) return string.Join("\n", output);
        }
    }

    /// <summary>Ends the server at once (SIGKILL): no shutdown of its own runs.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit(5000);
    }

    public void Dispose()
    {
        try { Directory.Delete(bundleOut, recursive: true); }
        catch (IOException) { }
        if (ownsData)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
        if (process.HasExited)
        {
            process.Dispose();
            return;
        }

        // Closing its input stops the server; if it lingers, end it (and only it).
        process.StandardInput.Close();
        if (!process.WaitForExit(5000))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
    }

    static void Run(string folder, string file, string args, TimeSpan timeout)
    {
        using Process p = Process.Start(new ProcessStartInfo(file, args) { WorkingDirectory = folder, UseShellExecute = false })
            ?? throw new InvalidOperationException(file + " did not start");
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {args} took too long");
        }

        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{file} {args} failed with {p.ExitCode}");
        }
    }

    static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "devserver", "package.json")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("devserver/package.json not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"devserver ready lobby=(\d+) room=(\d+) web=(\d+)")]
    private static partial Regex ReadyLine();
}
