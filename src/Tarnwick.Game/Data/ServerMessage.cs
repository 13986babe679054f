namespace Tarnwick.Data;

/// <summary>One message of the server state list, shown by the main hub.</summary>
public sealed class ServerMessage
{
    public string type = "";
    public string message = "";
}
