/*
 * Yielded to wait until the predicate returns true; if it throws, the routine ends.
 */
namespace Tarnwick.Platform.Routines;

public sealed record WaitUntil(Func<bool> Predicate);
