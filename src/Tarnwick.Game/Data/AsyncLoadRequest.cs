using Tarnwick.Platform.Content;

namespace Tarnwick.Data;

/// <summary>
/// An asynchronous asset load along the places of <see cref="ResourcePathHelper"/>: the language folder, then
/// "Global/". Polled once per frame; each poll may start the next place.
/// </summary>
public sealed class AsyncLoadRequest<T> where T : class
{
    ContentRequest<T>? resourceRequest;
    bool triedGlobal;
    readonly string path;

    internal AsyncLoadRequest(string path, string? languageFolder)
    {
        this.path = path;
        if (languageFolder is null)
        {
            triedGlobal = true;
            return;
        }
        resourceRequest = Content.LoadAsync<T>(languageFolder + "/" + path);
    }

    /// <summary>False while a place is being tried; true once the asset has loaded or every place has been tried.</summary>
    public bool IsDone
    {
        get
        {
            if (resourceRequest is null) return true;
            if (!resourceRequest.IsDone) return false;
            if (resourceRequest.Asset is not null || triedGlobal) return true;
            resourceRequest = Content.LoadAsync<T>("Global/" + path);
            triedGlobal = true;
            return false;
        }
    }

    /// <summary>The loaded asset, or none when no place had it.</summary>
    public T? GetAsset() => resourceRequest?.Asset;
}
