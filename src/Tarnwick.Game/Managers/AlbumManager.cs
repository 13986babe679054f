using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The album photos the player owns and each photo's catch count.</summary>
public sealed class AlbumManager : LazySingleton<AlbumManager>
{
    /// <summary>The photos, and with them whether any is new, may have changed.</summary>
    public event Action? NewsChanged;

    public void SetOwnedPhotos(int[] ids, Dictionary<int, int> counts)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedPhotos = [.. ids];
        profile.photoCounts = new Dictionary<int, int>(counts);
        NewsChanged?.Invoke();
    }

    /// <summary>Photos the player has not looked at yet ("newAlbum").</summary>
    public bool HasNewPhotos() => PlayerProfile.Instance.newAlbum.Count > 0;

    public bool IsOwned(int photoId) => PlayerProfile.Instance.ownedPhotos.Contains(photoId);

    public int CountOf(int photoId) => PlayerProfile.Instance.photoCounts.GetValueOrDefault(photoId);
}
