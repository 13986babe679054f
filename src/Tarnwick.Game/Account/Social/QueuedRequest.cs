using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account.Social;

/// <summary>
/// One social-network operation on the wrapper's queue. It runs when it reaches the head: <see cref="Send"/> when its
/// precondition holds, else it completes at once with no result. Every completion ends by telling the wrapper.
/// </summary>
public abstract class QueuedRequest
{
    public readonly float createdAt = (float)PlatformHost.Current.Time.RealTimeSinceStart;
    public Action<QueuedRequest>? onFinished;
    public Action? onFailure;
    bool finished;

    protected static ISocialSdk Sdk => PlatformServices.Of(PlatformHost.Current).Social;

    public virtual void Send() { }

    public virtual bool CanSend() => true;

    public virtual void Fail() => onFailure?.Invoke();

    /// <summary>The request's own rule on the result, then the wrapper hears it finished (once).</summary>
    public virtual void Complete(SocialResult? result) => Finish();

    protected void Finish()
    {
        if (finished) return;
        finished = true;
        onFinished?.Invoke(this);
    }

    public void Start()
    {
        Log.Info("Send");
        if (CanSend()) Send();
        else Complete(null);
    }

    public bool IsExpired() => PlatformHost.Current.Time.RealTimeSinceStart > createdAt + FacebookWrapper.requestLifetime;

    /// <summary>No result, cancelled, or an error text: a failure.</summary>
    protected static bool Failed(SocialResult? result) => result is null || result.Cancelled || !string.IsNullOrEmpty(result.Error);
}
