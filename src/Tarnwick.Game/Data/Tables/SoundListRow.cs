namespace Tarnwick.Data.Tables;

/// <summary>One sound: the id it is played by, its kind (0 music, 1 effect, 2 battle music, 3 battle effect) and clip.</summary>
public sealed class SoundListRow
{
    public string Id = "";
    public int Kind;
    public string? FileName;
}
