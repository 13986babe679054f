namespace Tarnwick.Net.Records;

/// <summary>One replicated object as the room server announces it.</summary>
public sealed class SyncObjectCreateRecord
{
    public string? objectId = "";
    public int ownerId;
    public string? templatePath = "";

    /// <summary>The entries of the object's sync message (8-bit, 8-bit, value each).</summary>
    public SyncMessageData message = new();

    /// <summary>
    /// Object id, 32-bit owner id, template path, 32-bit count n, then n entries of three
    /// elements. Returns start + 4 + 3n.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        objectId = list.GetString(i++);
        ownerId = list.GetInt(i++);
        templatePath = list.GetString(i++);
        int n = list.CheckListCount(i, list.GetInt(i), 3);
        i++;
        message = new SyncMessageData { objectId = objectId };
        for (int k = 0; k < n; k++)
        {
            var change = new SyncFieldChange
            {
                objectIndex = list.GetByte(i),
                fieldIndex = list.GetByte(i + 1),
                value = list.GetValue(i + 2),
            };
            message.entries.Add(change);
            i += 3;
        }

        return i;
    }
}
