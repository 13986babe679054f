using System.Collections;
using System.Globalization;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.Web;

namespace Tarnwick.Data;

/// <summary>
/// Holds at most one downloaded localisation table, kept with the name of the language table it was fetched for, so a
/// later language change does not show the earlier language's texts.
/// </summary>
public sealed class LocalizationDownloader : LazySingleton<LocalizationDownloader>
{
    /// <summary>The content base address of the current download-list entry, set by the version check.</summary>
    public string ContentBaseUrl { get; set; } = "";

    public string? DownloadedText { get; private set; }

    /// <summary>The language table ("Localization-En" …) the held text belongs to.</summary>
    public string? DownloadedTable { get; private set; }

    public bool HasDownloadedText() => DownloadedText is not null;

    public bool HasDownloadedTextFor(string tableName) =>
        DownloadedText is not null && string.Equals(DownloadedTable, tableName, StringComparison.Ordinal);

    /// <summary>Drops any text held, fetches the current language's table, keeps it when it arrived whole, then calls <paramref name="onDone"/>.</summary>
    public void Download(Action? onDone)
    {
        Timing.Run(Fetch(onDone));
    }

    IEnumerator Fetch(Action? onDone)
    {
        DownloadedText = null;
        DownloadedTable = null;
        var table = Localization.Instance.TableName();
        using var request = WebRequest.Get(string.Format(CultureInfo.InvariantCulture, "{0}localization/{1}.csv", ContentBaseUrl, table)).Send();
        while (!request.IsDone) yield return null;
        if (request.Outcome == WebOutcome.Success && request.Data.Length > 0)
        {
            DownloadedText = request.Text;
            DownloadedTable = table;
        }
        else
        {
            Log.Warning($"Localization download failed ({(request.Error.Length > 0 ? request.Error : "empty reply")}); the packed table stays");
        }
        onDone?.Invoke();
    }

    /// <summary>Stores a text as if it had been downloaded for a table (tests and the update flow's cache).</summary>
    internal void Keep(string table, string? text)
    {
        DownloadedTable = text is null ? null : table;
        DownloadedText = text;
    }
}
