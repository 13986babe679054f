namespace Tarnwick.Net.Clients;

/// <summary>
/// A handler that reads its event's payload where it lies, through a cursor, instead of from a decoded list: for
/// events that arrive often, so reading them makes no list and no boxes. The payload is valid only during the call.
/// </summary>
public delegate void PayloadHandler(ref PayloadCursor payload);
