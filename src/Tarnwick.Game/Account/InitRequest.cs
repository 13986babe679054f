/*
 * Heads each chain by initialising the SDK; when it is already initialised, Start skips Send and
 * Complete still reports success.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

public sealed class InitRequest(Action? onSuccess = null) : QueuedRequest
{
    public Action? onSuccess = onSuccess;

    public override bool CanSend()
    {
        Log.Info("_FacebookInit _ShouldProcess");
        return !Sdk.IsInitialized;
    }

    public override void Send() => Sdk.Init(() => Answer(null));

    public override void Complete(SocialResult? result)
    {
        // Judged by the SDK's state, as the result is null both after Init and when Init was
        // skipped.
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
        base.Complete(result);
    }
}
