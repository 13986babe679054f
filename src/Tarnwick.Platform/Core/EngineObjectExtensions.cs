namespace Tarnwick.Platform.Core;

public static class EngineObjectExtensions
{
    /// <summary>The one null-safe liveness test: false for null, for anything torn down or marked for destruction.</summary>
    public static bool IsAlive(this EngineObject? target) => target is not null && target.AliveCore;
}
