namespace Tarnwick.Net.Codec;

/// <summary>
/// Reads a message's values one after another, each checked for its type as the positional getters of
/// <see cref="Args"/> check it: a value of another type, or none left, fails with
/// <see cref="MalformedMessageException"/> naming the element. A record reader written against this reads a decoded
/// list (<see cref="ListCursor"/>) and a payload's bytes where they lie (<see cref="PayloadCursor"/>) alike.
/// </summary>
public interface IWireCursor
{
    /// <summary>The element number of the next value.</summary>
    int Index { get; }

    /// <summary>The number of elements in the whole message.</summary>
    int Count { get; }

    bool Bool();

    byte Byte();

    short Short();

    int Int();

    long Long();

    float Float();

    string? String();
}
