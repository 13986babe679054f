using Tarnwick.Home;

namespace Tarnwick.Panels.Battle;

/// <summary>Opens the mode choice for the home member who goes out; none keeps the fighter chosen before.</summary>
public sealed record GoFightArgs(HomeMember? Member);
