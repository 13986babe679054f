using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Web;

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

    /// <summary>Downloaded announcement pictures by file name, kept for the process's life.</summary>
    readonly Dictionary<string, Sprite> pictureCache = new(StringComparer.Ordinal);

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

    /// <summary>The language code of the announcement table last asked for (empty before the first).</summary>
    string tableLanguage = "";

    /// <summary>Keeps the ids and downloads the announcement table of the current language.</summary>
    public void SetAnnouncementIds(List<int> ids)
    {
        announcementIds = [.. ids];
        LoadTable();
    }

    /// <summary>
    /// Downloads the announcement table again when the language changed since it was asked for (the server state list,
    /// which brings the ids, is read only once a session): true when a download started.
    /// </summary>
    public bool FollowLanguage()
    {
        if (tableLanguage.Length == 0 || tableLanguage == Localization.Instance.CurrentLanguageCode()) return false;
        LoadTable();
        return true;
    }

    void LoadTable()
    {
        tableLanguage = Localization.Instance.CurrentLanguageCode();
        var url = string.Format(CultureInfo.InvariantCulture, "{0}announcement_content_{1}", baseUrl, tableLanguage.ToLowerInvariant());
        GameTables.Instance.LoadAnnouncements(url, () => onAnnouncementsLoaded?.Invoke());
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

    /// <summary>
    /// Whether an announcement id is newer than the newest the player has seen (the profile's "lastestNewsId"): the
    /// main hub opens the news on entry when it is. No ids never count as news.
    /// </summary>
    public bool HasNewAnnouncement()
    {
        int seen = PlayerProfile.Instance.lastestNewsId;
        return announcementIds.Exists(id => id > seen);
    }

    /// <summary>The same question for the red dots of the menus.</summary>
    public bool HasUnseen => HasNewAnnouncement();

    /// <summary>
    /// Hands the announcement picture <paramref name="fileName"/> to <paramref name="onLoaded"/>: at once when it is
    /// cached, else once it has been downloaded from the content host in the current language. A failed download or
    /// picture is logged and <paramref name="onLoaded"/> is not called.
    /// </summary>
    public void LoadPicture(string fileName, Action<Sprite> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(onLoaded);
        if (pictureCache.TryGetValue(fileName, out var cached))
        {
            onLoaded(cached);
            return;
        }

        Timing.Run(DownloadPicture(fileName, onLoaded));
    }

    /// <summary>Whether the picture of that name is cached.</summary>
    public bool HasPicture(string fileName) => pictureCache.ContainsKey(fileName);

    IEnumerator DownloadPicture(string fileName, Action<Sprite> onLoaded)
    {
        var url = string.Format(CultureInfo.InvariantCulture, "{0}announcement_data_{1}/{2}", baseUrl,
            Localization.Instance.CurrentLanguageCode().ToLowerInvariant(), fileName);
        using var request = WebRequest.Get(url).Send();
        while (!request.IsDone) yield return null;
        Sprite picture;
        try
        {
            if (request.Outcome != WebOutcome.Success) throw new InvalidDataException($"{url}: {request.Error}");
            var (w, h, rgba) = PngCodec.Decode(request.Data);
            var texture = new ColorTexture(w, h, "announcement/" + fileName, rgba) { Filter = TextureFilter.Point };
            picture = new Sprite(texture, new RectF(0, 0, w, h), Vector2.Zero, 1f, fileName);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException)
        {
            Log.Error("announcement picture " + fileName + ": " + e.Message);
            yield break;
        }

        pictureCache[fileName] = picture;
        onLoaded(picture);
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
