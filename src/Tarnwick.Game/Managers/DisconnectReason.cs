namespace Tarnwick.Managers;

/// <summary>Why the client itself ended the lobby connection; <see cref="None"/> is an unexpected loss, which may be reconnected.</summary>
public enum DisconnectReason
{
    None = 0,
    VersionError = 1,
    Kicked = 2,
    LoggedOut = 3,
}
