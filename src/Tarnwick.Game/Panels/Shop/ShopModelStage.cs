using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI.Widgets;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The preview stage of the shop's windows: a camera far from the home and the battle that draws one character model
/// into a small picture, shown by <see cref="image"/>. The stage exists while it is switched on; one model stands on it
/// at a time.
/// </summary>
public sealed class ShopModelStage : Component
{
    /// <summary>Where the stage stands in the world: far beyond any map, so no other camera sees its model.</summary>
    public static readonly Vector3 StagePosition = new(60000, 0, 0);

    public const int PictureWidth = 240, PictureHeight = 300;

    public TextureImage? image;

    GameObject? stage;
    Camera? camera;
    ColorTexture? picture;

    /// <summary>The model on the stage, or none.</summary>
    public GameObject? Model { get; private set; }

    public bool IsOn => stage is { ActiveSelf: true };

    /// <summary>Turns the stage and its camera on (made on first use).</summary>
    public void SwitchOn()
    {
        if (stage is null || !stage.IsAlive())
        {
            stage = new GameObject("ShopPreviewStage");
            stage.Transform.LocalPosition = StagePosition;
            var eye = new GameObject("Camera", stage);
            eye.Transform.LocalPosition = new Vector3(0, 42, -300);
            camera = eye.AddComponent<Camera>();
            camera.OrthoSize = 56;
            camera.Depth = -10;
            picture ??= new ColorTexture(PictureWidth, PictureHeight, "ShopPreview");
            camera.TargetTexture = picture;
        }
        stage.SetActive(true);
        if (image is not null)
        {
            image.Texture = picture;
            image.GameObject.SetActive(true);
        }
    }

    /// <summary>Takes the model away and turns the stage off.</summary>
    public void SwitchOff()
    {
        RemoveModel();
        stage?.SetActive(false);
        image?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the model at <paramref name="path"/> on the stage in place of any other, looping <paramref name="animation"/>
    /// when the model has it; a path that names no model leaves the stage empty (logged).
    /// </summary>
    public GameObject? Show(string path, string? animation)
    {
        RemoveModel();
        if (!IsOn) SwitchOn();
        var template = ResourcePathHelper.Load<GameObject>(path);
        if (template is null)
        {
            Log.Warning("Shop preview has no model: " + path);
            return null;
        }
        Model = Instantiate(template, stage);
        Model.Transform.LocalPosition = Vector3.Zero;
        Model.Transform.LocalScale = Vector3.One;
        Model.SetActive(true);
        if (animation is not null && Model.GetInChildren<SkeletonAnimation>() is { SkeletonData: { } data } skeleton
            && data.FindAnimation(animation) is not null)
        {
            skeleton.State?.SetAnimation(0, animation, true);
        }
        return Model;
    }

    /// <summary>The animation the model plays on track 0, or none.</summary>
    public string? PlayingAnimation => Model?.GetInChildren<SkeletonAnimation>()?.State?.GetCurrent(0)?.AnimationName;

    public void RemoveModel()
    {
        if (Model is not null) Destroy(Model);
        Model = null;
    }

    protected override void OnDestroy()
    {
        RemoveModel();
        if (stage is not null) Destroy(stage);
        stage = null;
    }
}
