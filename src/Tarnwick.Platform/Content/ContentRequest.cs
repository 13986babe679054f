/*
 * Hands a ContentStore load's result to whoever polls IsDone.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Content;

/// <summary>An asynchronous content load.</summary>
public sealed class ContentRequest<T> : IAsyncOperation where T : class
{
    public bool IsDone { get; private set; }
    /// <summary>
    /// Stays null after IsDone when the load found nothing or failed.
    /// </summary>
    public T? Asset { get; private set; }

    internal void Finish(T? asset)
    {
        Asset = asset;
        IsDone = true;
    }
}
