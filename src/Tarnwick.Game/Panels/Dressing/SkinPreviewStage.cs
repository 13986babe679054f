using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI.Widgets;

namespace Tarnwick.Panels.Dressing;

/// <summary>
/// The skin tab's preview stage: a camera far from every map and from the shop's stage that draws one body into a
/// picture shown by <see cref="image"/>. Its camera and root exist and show only while the skin tab does.
/// </summary>
public sealed class SkinPreviewStage : Component
{
    public static readonly Vector3 StagePosition = new(90000, 0, 0);

    public const int PictureWidth = 320, PictureHeight = 400;

    public TextureImage? image;

    GameObject? camera;
    GameObject? root;
    ColorTexture? picture;

    /// <summary>The camera's object and the root a body is placed under; none until first switched on.</summary>
    public GameObject? CameraObject => camera;
    public GameObject? Root => root;

    public bool IsOn => camera is { ActiveSelf: true };

    public void SwitchOn()
    {
        if (root is null || !root.IsAlive())
        {
            root = new GameObject("SkinPreviewRoot");
            root.Transform.LocalPosition = StagePosition;
            camera = new GameObject("SkinPreviewCamera");
            camera.Transform.LocalPosition = StagePosition + new Vector3(0, 48, -300);
            var eye = camera.AddComponent<Camera>();
            eye.OrthoSize = 62;
            eye.Depth = -10;
            eye.Background = Color.Clear;
            picture ??= new ColorTexture(PictureWidth, PictureHeight, "SkinPreview");
            eye.TargetTexture = picture;
        }
        root.SetActive(true);
        camera!.SetActive(true);
        if (image is not null) image.Texture = picture;
    }

    public void SwitchOff()
    {
        root?.SetActive(false);
        camera?.SetActive(false);
    }

    /// <summary>
    /// Puts the body at <paramref name="path"/> on the stage, looping <paramref name="animation"/>; a path that names
    /// no body (or names it outside the packed content) leaves the stage empty, logged.
    /// </summary>
    public GameObject? Place(string path, string animation)
    {
        if (!IsOn) SwitchOn();
        if (ResourcePathHelper.Load<GameObject>(path) is not { } template)
        {
            Log.Warning("Skin preview has no body: " + path);
            return null;
        }
        var body = Instantiate(template, root);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalScale = Vector3.One;
        body.SetActive(true);
        if (body.GetInChildren<SkeletonAnimation>() is { SkeletonData: { } data } skeleton && data.FindAnimation(animation) is not null)
            skeleton.State?.SetAnimation(0, animation, true);
        return body;
    }

    protected override void OnDestroy()
    {
        if (root is not null) Destroy(root);
        if (camera is not null) Destroy(camera);
        root = camera = null;
    }
}
