using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// The photo viewer's art camera: a camera far from every scene's own objects that draws only the art layer into a
/// picture, which an image of the viewer shows. The camera's object is off while the viewer is closed.
/// </summary>
public static class AlbumArtStage
{
    /// <summary>The layer the art is drawn on, which no other camera of the game's scenes is asked to draw.</summary>
    public const int ArtLayer = 30;
    /// <summary>
    /// The picture's size, which is the size the viewer shows it at, and half the height the camera sees in world
    /// units: a figure scaled by <see cref="AlbumArtTemplates.Scale"/> is drawn at four pixels a unit, its atlas's own.
    /// </summary>
    public const int PictureWidth = 580, PictureHeight = 720;

    public const float OrthoSize = 234;
    static readonly Vector3 StagePosition = new(60000, 60000, 0);

    /// <summary>Builds the camera and the art root; returns the camera's object (inactive) and the root.</summary>
    public static (GameObject Camera, GameObject Root, Sprite Picture) Build(GameObject owner, string name)
    {
        var target = new ColorTexture(PictureWidth, PictureHeight, name + " art");
        var cameraObject = new GameObject(name + "ArtCamera", owner);
        cameraObject.Transform.Position = StagePosition + new Vector3(0, 150, -300);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthoSize = OrthoSize;
        camera.CullingMask = 1 << ArtLayer;
        camera.Background = Color.Clear;
        camera.TargetTexture = target;
        var root = new GameObject(name + "ArtRoot", owner) { Layer = ArtLayer };
        root.Transform.Position = StagePosition;
        cameraObject.SetActive(false);
        return (cameraObject, root, Sprite.FromTexture(target, new RectF(0, 0, PictureWidth, PictureHeight), new Vector2(0.5f, 0.5f)));
    }

    /// <summary>Puts an art object and everything under it on the art layer.</summary>
    public static void SetLayer(GameObject art)
    {
        ArgumentNullException.ThrowIfNull(art);
        art.Layer = ArtLayer;
        foreach (var child in art.GetAllInChildren<Transform>(includeInactive: true)) child.GameObject.Layer = ArtLayer;
    }
}
