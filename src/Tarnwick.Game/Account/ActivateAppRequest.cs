/*
 * Reports app activation to Facebook once the SDK is initialized, then answers null.
 */
namespace Tarnwick.Account;

public sealed class ActivateAppRequest : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send()
    {
        FacebookCalls.ActivateApp();
        Answer(null);
    }
}
