using Tarnwick.Platform.Core;
using Tarnwick.Platform.Services;

namespace Tarnwick.Account;

/// <summary>
/// One social-network operation waiting in <see cref="FacebookWrapper"/>'s queue. A request completes once: the
/// first answer counts, a late answer of a purged request is dropped, and the queue moves on even when a caller's
/// callback throws.
/// </summary>
public abstract class QueuedRequest
{
    /// <summary>Real seconds since start-up when the request was made.</summary>
    public float createdAt;

    /// <summary>Set by the wrapper: moves its queue on.</summary>
    public Action? onFinished;

    /// <summary>The caller's failure callback; empty inside chains.</summary>
    public Action? onFailure;

    bool started;
    bool answered;
    bool finished;

    protected QueuedRequest()
    {
        createdAt = (float)PlatformHost.Current.Time.RealTimeSinceStart;
    }

    protected static ISocialSdk Sdk => PlatformHost.Current.Services.Social;

    internal bool IsStarted => started;

    /// <summary>Set when the queue dropped this request unfinished; its answer is then ignored.</summary>
    internal bool Purged { get; set; }

    public virtual void Send()
    {
    }

    public virtual bool CanSend() => true;

    public virtual void Fail() => onFailure?.Invoke();

    public virtual void Complete(SocialResult? result) => Finished();

    public void Start()
    {
        started = true;
        Log.Info("Send");
        if (CanSend()) Send(); else Answer(null);
    }

    public bool IsExpired() => PlatformHost.Current.Time.RealTimeSinceStart > createdAt + FacebookWrapper.requestLifetime;

    /// <summary>Where the SDK's answer comes in: at most once, and never for a purged request.</summary>
    protected void Answer(SocialResult? result)
    {
        if (answered || Purged) return;
        answered = true;
        try
        {
            Complete(result);
        }
        finally
        {
            // A callback that threw must not leave the queue stuck behind this request.
            if (!finished) Finished();
        }
    }

    /// <summary>The end of every <see cref="Complete"/>: calls <see cref="onFinished"/> once.</summary>
    protected void Finished()
    {
        if (finished) return;
        finished = true;
        onFinished?.Invoke();
    }
}
