namespace Tarnwick.Net.Codec;

/// <summary>
/// Thrown by the positional readers when a message does not match the layout being read
/// (wrong element type, too few elements, an impossible count or a repeated table key).
/// Handlers catch it at their boundary and log it with the event name.
/// </summary>
public sealed class MalformedMessageException : Exception
{
    public MalformedMessageException()
    {
    }

    public MalformedMessageException(string message)
        : base(message)
    {
    }

    public MalformedMessageException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
