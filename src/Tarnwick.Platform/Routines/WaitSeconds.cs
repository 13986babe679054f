/*
 * Yielded to wait a duration counted from the yield, on scaled or unscaled time.
 */
namespace Tarnwick.Platform.Routines;

public sealed record WaitSeconds(double Seconds, bool Unscaled);
