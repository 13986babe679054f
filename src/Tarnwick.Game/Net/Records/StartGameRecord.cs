namespace Tarnwick.Net.Records;

/// <summary>"onStartGame": the battle room to enter, its mode, the match value and the short summary of every player.</summary>
public sealed class StartGameRecord
{
    public string? roomId;
    public byte mode;
    public short matchValue;
    public List<PlayerProfileBase> players = [];

    /// <summary>Reads the record at <paramref name="i"/> and returns the index after it.</summary>
    public int Read(IReadOnlyList<object?> list, int i)
    {
        ArgumentNullException.ThrowIfNull(list);
        roomId = list.GetString(i);
        mode = list.GetByte(i + 1);
        matchValue = list.GetShort(i + 2);
        int n = list.CheckListCount(i + 3, list.GetShort(i + 3), 5);
        i += 4;
        for (int k = 0; k < n; k++)
        {
            var player = new PlayerProfileBase();
            i = player.ReadFrom(list, i);
            players.Add(player);
        }

        return i;
    }
}
