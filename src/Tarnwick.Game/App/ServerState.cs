namespace Tarnwick.App;

/// <summary>What the server state list says of a client version's servers; named in the list exactly as written.</summary>
#pragma warning disable CA1707, IDE1006 // the names are the list's own texts
public enum ServerState
{
    none = 0,
    working = 1,
    maintain = 2,
}
#pragma warning restore CA1707, IDE1006
