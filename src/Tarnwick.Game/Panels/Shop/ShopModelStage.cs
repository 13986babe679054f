using System.Numerics;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.UI;

namespace Tarnwick.Panels.Shop;

/// <summary>
/// The preview stage of the shop's windows: one character model at a time drawn into a small picture, which shows
/// only while the stage is on.
/// </summary>
public sealed class ShopModelStage : ModelStage
{
    /// <summary>Where the stage stands in the world: far beyond any map, so no other camera sees its model.</summary>
    public static readonly Vector3 StagePosition = new(60000, 0, 0);

    public const int PictureWidth = 240, PictureHeight = 300;

    protected override StageSetup Setup => new("ShopPreview", StagePosition, PictureWidth, PictureHeight, new Vector3(0, 42, -300), 56);

    /// <summary>The model on the stage, or none.</summary>
    public GameObject? Model { get; private set; }

    public override void SwitchOn()
    {
        base.SwitchOn();
        image?.GameObject.SetActive(true);
    }

    /// <summary>Takes the model away and turns the stage off.</summary>
    public override void SwitchOff()
    {
        RemoveModel();
        base.SwitchOff();
        image?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts the model at <paramref name="path"/> on the stage in place of any other, looping <paramref name="animation"/>
    /// when the model has it; a path that names no model leaves the stage empty (logged).
    /// </summary>
    public GameObject? Show(string path, string? animation)
    {
        RemoveModel();
        return Model = PutOn(path, animation);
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
        base.OnDestroy();
    }
}
