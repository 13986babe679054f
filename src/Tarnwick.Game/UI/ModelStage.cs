using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.UI;

/// <summary>How a model stage stands: its place far from every map, its picture's size and its camera.</summary>
public readonly record struct StageSetup(string Name, Vector3 Position, int PictureWidth, int PictureHeight, Vector3 Eye, float OrthoSize, Color? Background = null);

/// <summary>
/// A preview stage: a camera far from the home, the battle and every other stage that draws what stands on the
/// stage's root into a picture, shown by <see cref="image"/>. The root and the camera are made on first use and
/// exist while the stage is on.
/// </summary>
public abstract class ModelStage : Component
{
    public TextureImage? image;

    GameObject? root;
    GameObject? camera;
    ColorTexture? picture;

    protected abstract StageSetup Setup { get; }

    /// <summary>The camera's object and the root a model is placed under; none until first switched on.</summary>
    public GameObject? CameraObject => camera;

    public GameObject? Root => root;

    public bool IsOn => camera is { ActiveSelf: true };

    /// <summary>Turns the stage and its camera on (made on first use) and shows the picture.</summary>
    public virtual void SwitchOn()
    {
        if (root is null || !root.IsAlive())
        {
            var setup = Setup;
            root = new GameObject(setup.Name + "Root");
            root.Transform.LocalPosition = setup.Position;
            camera = new GameObject(setup.Name + "Camera");
            camera.Transform.LocalPosition = setup.Position + setup.Eye;
            var eye = camera.AddComponent<Camera>();
            eye.OrthoSize = setup.OrthoSize;
            eye.Depth = -10;
            if (setup.Background is { } background) eye.Background = background;
            picture ??= new ColorTexture(setup.PictureWidth, setup.PictureHeight, setup.Name);
            eye.TargetTexture = picture;
        }
        root.SetActive(true);
        camera!.SetActive(true);
        if (image is not null) image.Texture = picture;
    }

    public virtual void SwitchOff()
    {
        root?.SetActive(false);
        camera?.SetActive(false);
    }

    /// <summary>
    /// Puts a copy of the model at <paramref name="path"/> on the stage (switched on if it was not), looping
    /// <paramref name="animation"/> when the model has it; a path that names no model leaves the stage as it was, logged.
    /// </summary>
    protected GameObject? PutOn(string path, string? animation)
    {
        if (!IsOn) SwitchOn();
        if (ResourcePathHelper.Load<GameObject>(path) is not { } template)
        {
            Log.Warning($"{Setup.Name} has no model: {path}");
            return null;
        }
        var model = Instantiate(template, root);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = Vector3.One;
        model.SetActive(true);
        if (animation is not null && model.GetInChildren<SkeletonAnimation>() is { SkeletonData: { } data } skeleton
            && data.FindAnimation(animation) is not null)
        {
            skeleton.State?.SetAnimation(0, animation, true);
        }
        return model;
    }

    protected override void OnDestroy()
    {
        if (root is not null) Destroy(root);
        if (camera is not null) Destroy(camera);
        root = camera = null;
    }
}
