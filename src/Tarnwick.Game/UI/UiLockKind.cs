namespace Tarnwick.UI;

/// <summary>What a lock does while it is the newest one, and what it shows besides.</summary>
public enum UiLockKind
{
    /// <summary>Input off.</summary>
    Block = 0,
    /// <summary>Input off; the loading icon spins until the lock goes.</summary>
    Loading = 1,
    /// <summary>Input on (the confirm window takes input over older locks).</summary>
    Free = 2,
    /// <summary>Input off; the notice window shows the tag until the lock goes.</summary>
    Notice = 3,
    /// <summary>Input off; the notice window shows the tag, closes itself after 1.5 s and then removes the lock.</summary>
    TimedNotice = 4,
}
