using System.Collections;
using System.Globalization;
using System.Numerics;
using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Album;

/// <summary>
/// An owned photo full screen: its number and name, and its animated art, drawn by the panel's art camera into the
/// picture in the middle. Opening it takes the photo's new mark off. Art that does not load is replaced once by the
/// fallback art; a new load or the close stops whichever load still runs.
/// </summary>
public sealed class Panel_AlbumZoom : UIPanelBase
{
    public const string FallbackArt = "AlbumSpine/AlbumSpine_00101";

    public AlbumPhotoRecord? photo;
    public Text? lblTitle;
    public Button? backBtn;
    public GameObject? currentArt;
    public RoutineHandle loadHandle;

    /// <summary>The art camera's object (on while the viewer is open) and the root the art is placed under.</summary>
    public GameObject? artCamera;
    public GameObject? artRoot;

    /// <summary>"AlbumSpine/AlbumSpine_" with the character in three digits and the weapon in two.</summary>
    public static string ArtName(AlbumPhotoRecord row) =>
        string.Format(CultureInfo.InvariantCulture, "AlbumSpine/AlbumSpine_{0:000}{1:00}", row.CharacterID, row.Weapon);

    /// <summary>"No.7 Name": the id in plain decimal and the photo's name.</summary>
    public static string TitleOf(AlbumPhotoRecord row) => string.Format(CultureInfo.InvariantCulture, "No.{0} {1}", row.ID, row.GetName());

    protected internal override void OnInit() => backBtn?.OnClick.Add(Close);

    protected internal override void OnOpen(object? args)
    {
        base.OnOpen(args);
        photo = ArgsAs<AlbumZoomArgs>(args) is { } open ? AlbumManager.Instance.GetPhoto(open.PhotoId) : null;
        artCamera?.SetActive(true);
        if (photo is null)
        {
            if (args is AlbumZoomArgs missing) Log.Warning($"album photo {missing.PhotoId} has no row in Table/Album; the viewer is empty");
            if (lblTitle is not null) lblTitle.Value = "";
            return;
        }
        ShowPhoto();
    }

    void ShowPhoto()
    {
        if (AlbumManager.Instance.IsPhotoNew(photo!.ID)) AlbumManager.Instance.MarkPhotoSeen(photo.ID);
        if (lblTitle is not null) lblTitle.Value = TitleOf(photo);
        LoadArt();
    }

    void LoadArt()
    {
        DestroyArt();
        var name = ArtName(photo!);
        Timing.Kill(loadHandle);
        loadHandle = Timing.Run(LoadArtRoutine(name, fallback: false));
    }

    IEnumerator LoadArtRoutine(string name, bool fallback)
    {
        var request = ResourcePathHelper.LoadAsync<GameObject>(name);
        while (!request.IsDone) yield return null;
        if (request.GetAsset() is not { } template)
        {
            if (fallback)
            {
                Log.Error($"album art {name} is missing too; the viewer shows no art");
                loadHandle = RoutineHandle.Empty;
                yield break;
            }
            Log.Warning($"album art {name} is missing; showing {FallbackArt}");
            // Kept, so a new load or the close stops the fallback as well.
            loadHandle = Timing.Run(LoadArtRoutine(FallbackArt, fallback: true));
            yield break;
        }
        DestroyArt();
        currentArt = EngineObject.Instantiate(template, artRoot);
        currentArt.Transform.LocalPosition = Vector3.Zero;
        currentArt.Transform.LocalScale = Vector3.One;
        AlbumArtStage.SetLayer(currentArt);
        loadHandle = RoutineHandle.Empty;
    }

    void DestroyArt()
    {
        if (currentArt is not null) EngineObject.Destroy(currentArt);
        currentArt = null;
    }

    public void Close()
    {
        Manager.PlaySound("UI_Cancel");
        Manager.ClosePanel(this);
    }

    protected internal override void OnClose()
    {
        Timing.Kill(loadHandle);
        loadHandle = RoutineHandle.Empty;
        artCamera?.SetActive(false);
        DestroyArt();
    }
}
