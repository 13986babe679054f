using Tarnwick.Net.Records;

namespace Tarnwick.Panels.Profile;

/// <summary>
/// Whose profile the player info shows: <paramref name="Player"/>, or the local player's own when none. The panel also
/// takes the <see cref="PlayerProfileBase"/> itself, as the lists that show players hand it.
/// </summary>
public sealed record PlayerInfoArgs(PlayerProfileBase? Player = null);
