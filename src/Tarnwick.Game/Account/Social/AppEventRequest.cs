/*
 * Hands one event to the SDK, which needs only to be initialised, not logged in.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Logs an app event and finishes at once.</summary>
public sealed class AppEventRequest(string name, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) : QueuedRequest
{
    public readonly string name = name;
    public readonly float? valueToSum = valueToSum;
    /// <summary>
    /// Null parameters become an empty dictionary, so the SDK call gets a dictionary either way.
    /// </summary>
    public readonly IReadOnlyDictionary<string, object?> parameters = parameters ?? new Dictionary<string, object?>();

    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send()
    {
        Sdk.LogAppEvent(name, valueToSum, parameters);
        // LogAppEvent has no callback, so the request completes itself.
        Complete(null);
    }
}
