namespace Tarnwick.Net.Records;

/// <summary>A batch of field changes of replicated objects ("SYNCOBJECT_UPDATE").</summary>
public sealed class SyncObjectUpdateRecord
{
    public SyncMessageData[] messages = [];

    /// <summary>
    /// A 32-bit message count, then per message its object id, a 32-bit entry count and entries
    /// of four elements (8-bit, 8-bit, string, value). The handler reads it from index 0.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        int m = list.CheckArrayCount(i, list.GetInt(i), 2);
        i++;
        messages = new SyncMessageData[m];
        for (int k = 0; k < m; k++)
        {
            var message = new SyncMessageData { objectId = list.GetString(i++) };
            int n = list.CheckListCount(i, list.GetInt(i), 4);
            i++;
            for (int e = 0; e < n; e++)
            {
                message.entries.Add(new SyncFieldChange
                {
                    objectIndex = list.GetByte(i),
                    fieldIndex = list.GetByte(i + 1),
                    name = list.GetString(i + 2),
                    value = list.GetValue(i + 3),
                });
                i += 4;
            }

            messages[k] = message;
        }

        return i;
    }
}
