using System.Text.Json;

using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Services;

/// <summary>
/// Analytics written to a local file, one JSON object a line (time, kind, name, values); nothing leaves the machine.
/// The device identifier is made once and kept in the settings.
/// </summary>
public sealed class AnalyticsLog(string path) : IAnalyticsService
{
    public const string FileName = "analytics.log";
    const string DeviceKey = "analyticsDeviceId";

    public string Path { get; } = path;

    public string DeviceIdentifier
    {
        get
        {
            var settings = PlatformHost.Current.Settings;
            var id = settings.GetString(DeviceKey, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("N");
            settings.SetString(DeviceKey, id);
            settings.Save();
            return id;
        }
    }

    public bool GameStart() => Write("gameStart", "", new Dictionary<string, object?>());

    public bool CustomEvent(string name, IReadOnlyDictionary<string, object?> parameters) => Write("custom", name, parameters);

    /// <summary>Appends one line; a file that cannot be written is logged and the event counts as not recorded.</summary>
    public bool Write(string kind, string name, IReadOnlyDictionary<string, object?> parameters)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            ["kind"] = kind,
            ["name"] = name,
            ["values"] = parameters,
        });
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(Path, line + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics log not written ({Path}): {e.Message}");
            return false;
        }
    }
}
