using Tarnwick.Net;

namespace Tarnwick.Net.Records;

/// <summary>One mail of the player's mail box, with its attachments.</summary>
public sealed class MailRecord
{
    public string? mailId;
    public long sendTime;
    public string? content;
    public int coins;
    public Dictionary<int, int> items = [];
    public List<int> giftPackageIds = [];

    /// <summary>
    /// Reads a mail from consecutive values: id, time, content, coins, an 8-bit count of
    /// (item id, count) pairs, an 8-bit count of gift package ids. Returns the index of the next mail.
    /// </summary>
    public int ReadFrom(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        mailId = list.GetString(i++);
        sendTime = list.GetLong(i++);
        content = list.GetString(i++);
        coins = list.GetInt(i++);
        int n = list.CheckListCount(i, list.GetByte(i), 2);
        i++;
        for (int k = 0; k < n; k++)
        {
            int itemId = list.GetInt(i++);
            items.AddPair(itemId, list.GetInt(i), i);
            i++;
        }

        int m = list.CheckListCount(i, list.GetByte(i));
        i++;
        for (int k = 0; k < m; k++)
        {
            giftPackageIds.Add(list.GetInt(i++));
        }

        return i;
    }

    /// <summary>1 for coins (when not 0), plus one per item entry and per gift package.</summary>
    public int GetAttachmentCount() => (coins != 0 ? 1 : 0) + items.Count + giftPackageIds.Count;
}
