/*
 * Sends one app event through the queue, or drops it if the SDK is not initialised.
 */
namespace Tarnwick.Account;

public sealed class AppEventRequest(string eventName, float? valueToSum, IReadOnlyDictionary<string, object?>? parameters) : QueuedRequest
{
    public string eventName = eventName;
    public float? valueToSum = valueToSum;
    public IReadOnlyDictionary<string, object?> parameters = parameters ?? new Dictionary<string, object?>();

    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send()
    {
        Sdk.LogAppEvent(eventName, valueToSum, parameters);
        // LogAppEvent reports nothing back, so the request must end itself or block the queue.
        Answer(null);
    }
}
