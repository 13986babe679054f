using Tarnwick.Net.Records;

namespace Tarnwick.Panels.Profile;

/// <summary>Whose profile the player info shows: <paramref name="Player"/>, or the local player's own when none.</summary>
public sealed record PlayerInfoArgs(PlayerProfileBase? Player = null);
