namespace Tarnwick.Panels.Profile;

/// <summary>What the avatar choice opens with: nothing, it starts from the local player's current avatar.</summary>
public sealed record ChangeAvatarArgs;
