using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Tells the SDK the app is active and finishes at once.</summary>
public sealed class ActivateAppRequest : QueuedRequest
{
    public override bool CanSend() => Sdk.IsInitialized;

    public override void Send()
    {
        FacebookCalls.ActivateApp();
        Complete(null);
    }
}
