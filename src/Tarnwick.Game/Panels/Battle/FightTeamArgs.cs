using Tarnwick.Net.Records;

namespace Tarnwick.Panels.Battle;

/// <summary>
/// How a room opens: <paramref name="Choice"/> 1 plays the rotating mode, any other value solo (mode 4); an
/// <paramref name="Invitation"/> joins that team in its mode instead of making one.
/// </summary>
public sealed record FightTeamArgs(int Choice = 0, TeamInvitation? Invitation = null);
