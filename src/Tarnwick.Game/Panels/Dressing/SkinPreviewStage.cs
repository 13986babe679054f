using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.UI;

namespace Tarnwick.Panels.Dressing;

/// <summary>
/// The skin tab's preview stage, far from every map and from the shop's stage, drawing one body into a picture. Its
/// camera and root exist and show only while the skin tab does; the tab takes away the bodies it placed.
/// </summary>
public sealed class SkinPreviewStage : ModelStage
{
    public static readonly Vector3 StagePosition = new(90000, 0, 0);

    /// <summary>The picture's size, which is the size the view shows it at, so the body is drawn sharp, not stretched.</summary>
    public const int PictureWidth = 416, PictureHeight = 520;

    /// <summary>Half the height the camera sees, in world units: four pixels a unit, the density of a figure's atlas.</summary>
    public const float OrthoSize = 65;

    protected override StageSetup Setup => new("SkinPreview", StagePosition, PictureWidth, PictureHeight, new Vector3(0, 48, -300), OrthoSize, Color.Clear);

    /// <summary>
    /// Puts the body at <paramref name="path"/> on the stage, looping <paramref name="animation"/>; a path that names
    /// no body (or names it outside the packed content) leaves the stage empty, logged.
    /// </summary>
    public GameObject? Place(string path, string animation) => PutOn(path, animation);
}
