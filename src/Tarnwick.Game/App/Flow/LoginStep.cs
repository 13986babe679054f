namespace Tarnwick.App.Flow;

public enum LoginStep
{
    /// <summary>A failure window is up or nothing runs; failure events are ignored.</summary>
    Idle = 0,
    Connecting = 1,
    AccountPanel = 2,
    Connected = 3,
    LoggingIn = 4,
    LoggedIn = 5,
}
