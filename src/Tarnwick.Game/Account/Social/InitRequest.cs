/*
 * Initialises the SDK as the first step of a chain and reports by the SDK's state once Init calls
 * back.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>Initialises the SDK unless it is already.</summary>
public sealed class InitRequest(Action? onSuccess = null) : QueuedRequest
{
    public override bool CanSend()
    {
        Log.Info("_FacebookInit _ShouldProcess");
        return !Sdk.IsInitialized;
    }

    public override void Send() => Sdk.Init(() => Complete(null));

    public override void Complete(SocialResult? result)
    {
        // The result is not looked at: Send passes null, so only IsInitialized tells success from
        // failure.
        if (Sdk.IsInitialized)
        {
            Log.Info("FB INITED");
            onSuccess?.Invoke();
        }
        else
        {
            Log.Info("FB INIT FAIL");
            Fail();
        }
        Finish();
    }
}
