using System.Globalization;
using Tarnwick.Data;
using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>
/// Keeps what the server state list says for this client (messages, announcement ids, maintenance text) and the content
/// base address of the download list, and starts the announcement download when the ids arrive.
/// </summary>
public sealed class AnnouncementManager : LazySingleton<AnnouncementManager>
{
    public List<ServerMessage> allMessages = [];
    public List<ServerMessage> messageQueue = [];
    public List<int> announcementIds = [];
    public string baseUrl = "";
    public string? maintainText;

    /// <summary>Told when an announcement download has ended, also after a failed one.</summary>
    public event Action? onAnnouncementsLoaded;

    /// <summary>The content base of the download-list entry; announcements and the localisation table are fetched from it.</summary>
    public void SetBaseUrl(string url)
    {
        baseUrl = url ?? "";
        LocalizationDownloader.Instance.ContentBaseUrl = baseUrl;
    }

    public void SetMessages(List<ServerMessage> messages)
    {
        allMessages = [.. messages];
        messageQueue = [.. messages];
    }

    /// <summary>Keeps the ids and downloads the announcement table of the current language.</summary>
    public void SetAnnouncementIds(List<int> ids)
    {
        announcementIds = [.. ids];
        var url = string.Format(CultureInfo.InvariantCulture, "{0}announcement_content_{1}", baseUrl,
            Localization.Instance.CurrentLanguageCode().ToLowerInvariant());
        var listeners = onAnnouncementsLoaded;
        GameTables.Instance.LoadAnnouncements(url, () => listeners?.Invoke());
    }

    public void SetMaintainText(string text) => maintainText = text;

    /// <summary>What a maintenance window shows: the list's own text when it holds more than white space, else "Server_Maintain".</summary>
    public string MaintainMessage() =>
        string.IsNullOrWhiteSpace(maintainText) ? Localization.Instance.GetText("Server_Maintain") : maintainText;

    /// <summary>The announcements of the kept ids, in their order, less the ids the loaded table lacks.</summary>
    public List<ServerAnnouncement> GetAnnouncements()
    {
        var news = GameTables.Instance.News ?? new NewsLoader();
        var list = news.GetList(announcementIds);
        list.RemoveAll(a => a.id < 0);
        return list;
    }

    /// <summary>The next server message to show, or none.</summary>
    public ServerMessage? NextMessage()
    {
        if (messageQueue.Count == 0) return null;
        var first = messageQueue[0];
        messageQueue.RemoveAt(0);
        return first;
    }
}
