/*
 * Game starts, custom events and app events all go through `Write`, which tells them apart by a
 * "kind" field, builds the line in memory and then appends it. The file is opened and closed for
 * each event, so no handle stays open between calls. The constructor settles the installation's
 * identifier through the settings store; it is offered as a property and not added to the lines.
 */
using System.Globalization;
using System.Text.Json;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Settings;

namespace Tarnwick.Platform.Services;

/// <summary>
/// Analytics kept on this machine: one JSON object per line, appended to a file beside the settings. Nothing goes over
/// the network. A write that fails is logged once and reported as not accepted; the game goes on.
/// </summary>
internal sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string DeviceIdentifierKey = "deviceIdentifier";

    readonly Func<long> utcNowMs;
    /// <summary>
    /// Stays set after a later write succeeds, so a second outage shows only in the false results.
    /// </summary>
    bool failureLogged;

    public JsonLinesAnalyticsSink(string path, SettingsStore settings, Func<long> utcNowMs)
    {
        ArgumentNullException.ThrowIfNull(settings);
        FilePath = path;
        this.utcNowMs = utcNowMs;
        var id = settings.GetString(DeviceIdentifierKey);
        // A missing value or one that is not a GUID is replaced; one that parses is kept exactly
        // as stored.
        if (!Guid.TryParse(id, out _))
        {
            id = Guid.NewGuid().ToString("D");
            settings.SetString(DeviceIdentifierKey, id);
            // Kept at once: an identifier that changed after a crash would count this machine twice.
            settings.Save();
        }
        DeviceIdentifier = id;
    }

    public string FilePath { get; }
    public string DeviceIdentifier { get; }

    public bool GameStart() => Write("game_start", null, null, null);

    public bool CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Write("custom", name, null, parameters);

    public bool AppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) =>
        Write("app_event", name, valueToSum, parameters);

    bool Write(string kind, string? name, float? value, IReadOnlyDictionary<string, object?>? parameters)
    {
        try
        {
            var buffer = new MemoryStream();
            // The writer must be disposed before the newline is added: disposal flushes its
            // pending JSON into the buffer, which would otherwise receive the line break first.
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                // Always UTC with three decimals, whatever the machine's culture: 1500 ms gives
                // 1970-01-01T00:00:01.500Z.
                json.WriteString("time", DateTimeOffset.FromUnixTimeMilliseconds(utcNowMs()).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
                json.WriteString("kind", kind);
                if (name is not null) json.WriteString("name", name);
                // JSON has no NaN or infinity and the writer throws on them, so such a value is
                // left out and the rest of the event is still written.
                if (value is { } v && float.IsFinite(v)) json.WriteNumber("value", v);
                if (parameters is not null)
                {
                    json.WriteStartObject("parameters");
                    foreach (var (key, item) in parameters) WriteValue(json, key, item);
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            var dir = Path.GetDirectoryName(FilePath);
            // A bare file name has an empty directory part, which `CreateDirectory` would reject.
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Creates the file if needed. Others may read it meanwhile, but a second writer gets
            // an `IOException`, which ends as a false result.
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failureLogged) Log.Warning($"Analytics: cannot write {FilePath}: {e.Message}");
            failureLogged = true;
            return false;
        }
    }

    static void WriteValue(Utf8JsonWriter json, string key, object? item)
    {
        switch (item)
        {
            case null: json.WriteNull(key); break;
            case string s: json.WriteString(key, s); break;
            case bool b: json.WriteBoolean(key, b); break;
            // Convert is used because a boxed short or byte cannot be unboxed straight to long.
            case int or long or short or byte: json.WriteNumber(key, Convert.ToInt64(item, CultureInfo.InvariantCulture)); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            // Other types become text: a decimal 1.5 is written as the string "1.5", and a NaN
            // parameter, unlike the event's own value, is kept as "NaN".
            default: json.WriteString(key, Convert.ToString(item, CultureInfo.InvariantCulture) ?? ""); break;
        }
    }
}
