using System.Collections;
using System.Globalization;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Web;

namespace Tarnwick.Data;

/// <summary>The announcement loader: a CSV list of announcements downloaded from the content host, by id.</summary>
public sealed class NewsLoader
{
    public Dictionary<int, ServerAnnouncement> Announcements { get; } = [];

    /// <summary>
    /// Downloads the list at <paramref name="url"/> and replaces the announcements with it; <paramref name="onDone"/> runs
    /// afterwards, also after a failed download. A failed or empty reply keeps the announcements held so far.
    /// </summary>
    public void LoadAnnouncements(string url, Action? onDone)
    {
        Timing.Run(Load(url, onDone));
    }

    IEnumerator Load(string url, Action? onDone)
    {
        using var request = WebRequest.Get(url).Send();
        while (!request.IsDone) yield return null;
        if (request.Outcome == WebOutcome.Success && request.Data.Length > 0) Apply(request.Text);
        onDone?.Invoke();
    }

    /// <summary>The announcement with this id, or <see cref="ServerAnnouncement.Null"/>.</summary>
    public ServerAnnouncement Get(int id) => Announcements.TryGetValue(id, out var a) ? a : ServerAnnouncement.Null;

    /// <summary>One announcement per id, in the order of the ids.</summary>
    public List<ServerAnnouncement> GetList(IEnumerable<int> ids) => [.. ids.Select(Get)];

    internal void Apply(string text)
    {
        var records = CsvReader.ParseKeyed(text);
        Announcements.Clear();
        foreach (var key in records.Keys)
        {
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) continue;
            var row = records[key];
            Announcements[id] = new ServerAnnouncement(id, Cell(row, "title"), Cell(row, "message"), Cell(row, "description"), Cell(row, "image"));
        }
    }

    static string Cell(CsvRecord row, string column) => row.TryGetValue(column, out var v) ? v.Text : "";
}
