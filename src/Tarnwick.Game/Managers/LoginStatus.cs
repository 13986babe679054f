/*
 * Lobby login stages, set by LoginManager as requests and replies pass.
 */
namespace Tarnwick.Managers;

public enum LoginStatus
{
    /// <summary>
    /// Zero, so a new LoginManager starts here.
    /// </summary>
    Offline = 0,
    LoggingIn = 1,
    LoggedIn = 2,
}
