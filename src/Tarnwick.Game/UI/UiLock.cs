namespace Tarnwick.UI;

/// <summary>One input lock, handed to whoever pushed it so that it can remove it again.</summary>
public sealed class UiLock(object? owner, string tag, UiLockKind kind)
{
    public readonly object? owner = owner;

    /// <summary>Why the lock is held ("OpenPanel", "BuyItem"…), or for the notice kinds the message shown.</summary>
    public readonly string tag = tag;

    public readonly UiLockKind kind = kind;

    public override string ToString() => $"UiLock({kind}, {tag})";
}
