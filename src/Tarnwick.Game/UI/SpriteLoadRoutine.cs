using Tarnwick.Data;
using Tarnwick.Foundation;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.UI;

/// <summary>
/// One background sprite load into an image, advanced once a frame. It holds a loading lock for the image until the
/// load ends, and gives it back also when the image is destroyed meanwhile or the load fails.
/// </summary>
public sealed class SpriteLoadRoutine(Image image, string spritePath) : StepRoutine
{
    AsyncLoadRequest<Sprite>? request;

    public override bool MoveNext()
    {
        try
        {
            switch (Step)
            {
                case 0:
                    Step = -1;
                    UIManager.Existing?.AddLock(image, "LoadingIcon", UiLockKind.Loading);
                    request = ResourcePathHelper.LoadAsync<Sprite>(spritePath);
                    return Poll();
                case 1:
                    Step = -1;
                    return Poll();
                default:
                    return false;
            }
        }
        catch (Exception e)
        {
            Log.Error("Sprite load failed: " + spritePath);
            Log.Exception(e);
            Release();
            return false;
        }
    }

    bool Poll()
    {
        if (!image.IsAlive())
        {
            Release();
            return false;
        }
        if (!request!.IsDone)
        {
            Step = 1;
            Current = 0;
            return true;
        }
        UiAssetHelper.Record(image, spritePath);
        image.Sprite = request.GetAsset();
        Release();
        return false;
    }

    void Release() => UIManager.Existing?.RemoveLockOf(image);
}
