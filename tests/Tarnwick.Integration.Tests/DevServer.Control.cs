namespace Tarnwick.Integration.Tests;

/// <summary>The server's remote control over its standard input.</summary>
public sealed partial class DevServer
{
    /// <summary>Takes the lobby off the network (connections drop, new ones are refused), accounts kept.</summary>
    public void StopLobby() => Command("lobby stop", "[lobby] stopped");

    /// <summary>Puts the lobby back on its port.</summary>
    public void StartLobby() => Command("lobby start", "[lobby] started");

    /// <summary>Grants a logged-in player rewards ("6:2" a stand art, "2:31:5" five of product 31) and pushes "OnGetReward".</summary>
    public void PushReward(int playerId, string grants) => Command($"reward {playerId} {grants}", $"[lobby] control reward {playerId}: sent");

    /// <summary>Sets a logged-in player's season points and pushes "onUpdateSeason".</summary>
    public void PushSeason(int playerId, int points) => Command($"season {playerId} {points}", $"[lobby] control season {playerId}: sent");

    /// <summary>Sets the progress of a quest a player holds; the next quest answer or turn result tells it.</summary>
    public void SetQuestProgress(int playerId, int questId, int progress) =>
        Command($"quest {playerId} {questId} {progress}", $"[lobby] control quest {playerId}: sent");

    /// <summary>Closes a turn of the player as a round with no catches would, and tells the turn result on its lobby connection.</summary>
    public void CloseTurn(int playerId) => Command($"turn {playerId}", $"[lobby] turn of {playerId} closed");

    /// <summary>Moves the festivals' clock on, as a water-ball play's time passing.</summary>
    public void MoveFestivalClock(int ms) => Command($"festival-clock {ms}", "[lobby] festival clock moved on");

    /// <summary>Sends a control line and waits for the output line that answers it.</summary>
    public void Command(string line, string answer)
    {
        int seen;
        lock (output) seen = output.Count(l => l.Contains(answer, StringComparison.Ordinal));
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
        var deadline = DateTime.UtcNow + Eventually.Patience;
        while (DateTime.UtcNow < deadline)
        {
            lock (output)
                if (output.Count(l => l.Contains(answer, StringComparison.Ordinal)) > seen) return;
            Thread.Sleep(10);
        }
        throw new TimeoutException($"devserver did not answer \"{line}\":\n" + Output);
    }
}
