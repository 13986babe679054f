using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The album photos: which exist (the Album table), which the player owns with each photo's catch count, and which
/// are new (not looked at yet, "newAlbum"). <see cref="NewsChanged"/> follows every change.
/// </summary>
public sealed class AlbumManager : LazySingleton<AlbumManager>
{
    /// <summary>The photos, and with them whether any is new, may have changed.</summary>
    public event Action? NewsChanged;

    static Dictionary<int, AlbumPhotoRecord> Photos => GameTables.Instance.Album is { IsFilled: true } table ? table.GetRows() : [];

    public AlbumPhotoRecord? GetPhoto(int id) => Photos.GetValueOrDefault(id);

    public List<AlbumPhotoRecord> GetAllPhotos() => [.. Photos.Values];

    public bool IsPhotoOwned(int id) => PlayerProfile.Instance.ownedPhotos.Contains(id);

    public bool IsPhotoNew(int id) => PlayerProfile.Instance.newAlbum.Contains(id);

    /// <summary>Photos the player has not looked at yet ("newAlbum").</summary>
    public bool HasNewPhotos() => PlayerProfile.Instance.newAlbum.Count > 0;

    /// <summary>The catch count towards a photo; 0 without one.</summary>
    public int CountOf(int photoId) => PlayerProfile.Instance.photoCounts.GetValueOrDefault(photoId);

    public void SetOwnedPhotos(int[] ids, Dictionary<int, int> counts)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedPhotos = [.. ids];
        profile.photoCounts = new Dictionary<int, int>(counts);
        NewsChanged?.Invoke();
    }

    /// <summary>Removes one mark of the photo from the new ones; nothing when it is not new.</summary>
    public void MarkPhotoSeen(int id)
    {
        if (!PlayerProfile.Instance.newAlbum.Remove(id)) return;
        NewsChanged?.Invoke();
    }

    /// <summary>
    /// A battle unlocked the photo: it is announced and marked new (a second unlock marks it twice). A photo the table
    /// does not hold has nothing to show: it is logged and left out.
    /// </summary>
    public void UnlockPhoto(int id)
    {
        if (GetPhoto(id) is not { } photo)
        {
            Log.Warning($"album photo {id} has no row in Table/Album; not announced");
            return;
        }

        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Photo, photo.ID));
        PlayerProfile.Instance.newAlbum.Add(id);
        NewsChanged?.Invoke();
    }
}
