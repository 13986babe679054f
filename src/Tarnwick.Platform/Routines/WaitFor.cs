/*
 * Yielded to wait for the handle's routine; an empty or ended one causes no wait.
 */
namespace Tarnwick.Platform.Routines;

public sealed record WaitFor(RoutineHandle Handle);
