namespace Tarnwick.SyncPeer;

/// <summary>One command line: its verb and words; a command may wait, frame after frame, until it can answer.</summary>
internal sealed class PeerCommand(string line)
{
    public string Line { get; } = line;

    public string[] Words { get; } = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public string Verb => Words.Length > 0 ? Words[0] : "";

    public string Arg(int i) => i < Words.Length ? Words[i] : throw new ArgumentException($"\"{Line}\" needs argument {i}");

    public int Int(int i) => int.Parse(Arg(i), System.Globalization.CultureInfo.InvariantCulture);

    public float Float(int i) => float.Parse(Arg(i), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>When the command started, for its time-out.</summary>
    public DateTime Started { get; } = DateTime.UtcNow;
}
