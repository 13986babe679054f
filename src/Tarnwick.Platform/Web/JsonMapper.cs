using System.Text.Json;

namespace Tarnwick.Platform.Web;

/// <summary>
/// Maps plain records from JSON with fields included: exact, case-sensitive member names; a missing member keeps the
/// constructor's value; unknown members are ignored.
/// </summary>
public static class JsonMapper
{
    static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = false,
    };

    public static T FromJson<T>(string json) where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonMappingException("the document is null");
        }
        catch (JsonException e)
        {
            throw new JsonMappingException($"JSON could not be read: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new JsonMappingException($"JSON could not be mapped: {e.Message}", e);
        }
    }

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);
}
