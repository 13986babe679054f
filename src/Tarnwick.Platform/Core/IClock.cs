using System.Diagnostics;

namespace Tarnwick.Platform.Core;

/// <summary>The source of real time: a monotonic clock and the wall clock.</summary>
public interface IClock
{
    /// <summary>Monotonic seconds since an arbitrary origin.</summary>
    double MonotonicSeconds { get; }

    long UtcNowMs { get; }
}
