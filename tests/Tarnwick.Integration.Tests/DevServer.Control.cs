namespace Tarnwick.Integration.Tests;

/// <summary>The server's remote control over its standard input.</summary>
public sealed partial class DevServer
{
    /// <summary>Takes the lobby off the network (connections drop, new ones are refused), accounts kept.</summary>
    public void StopLobby() => Command("lobby stop", "[lobby] stopped");

    /// <summary>Puts the lobby back on its port.</summary>
    public void StartLobby() => Command("lobby start", "[lobby] started");

    /// <summary>Sends a control line and waits for the output line that answers it.</summary>
    public void Command(string line, string answer)
    {
        int seen;
        lock (output) seen = output.Count(l => l.Contains(answer, StringComparison.Ordinal));
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            lock (output)
                if (output.Count(l => l.Contains(answer, StringComparison.Ordinal)) > seen) return;
            Thread.Sleep(10);
        }
        throw new TimeoutException($"devserver did not answer \"{line}\":\n" + Output);
    }
}
