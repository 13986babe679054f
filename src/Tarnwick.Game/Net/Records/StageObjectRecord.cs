namespace Tarnwick.Net.Records;

/// <summary>One fixed object of a battle stage.</summary>
public sealed class StageObjectRecord
{
    public int id;
    public short x;
    public short y;
    public int mapObjectId;

    /// <summary>For an item entity: false takes it off the board at once.</summary>
    public bool onBoard;

    /// <summary>32-bit id, 16-bit x and y, 32-bit map object id, boolean; returns start + 5.</summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        id = list.GetInt(start);
        x = list.GetShort(start + 1);
        y = list.GetShort(start + 2);
        mapObjectId = list.GetInt(start + 3);
        onBoard = list.GetBool(start + 4);
        return start + 5;
    }
}
