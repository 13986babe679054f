using System.Text.Json;

namespace Tarnwick.Platform.Web;

/// <summary>A JSON document that could not be mapped; the caller reports it.</summary>
public sealed class JsonMappingException(string message, Exception? inner = null) : Exception(message, inner);
