namespace Tarnwick.Panels.Friends;

/// <summary>What the friends screen opens with: nothing; it always opens on the friend list.</summary>
public sealed record FriendsArgs;
