using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The album photos the player owns and each photo's catch count.</summary>
public sealed class AlbumManager : LazySingleton<AlbumManager>
{
    public void SetOwnedPhotos(int[] ids, Dictionary<int, int> counts)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedPhotos = [.. ids];
        profile.photoCounts = new Dictionary<int, int>(counts);
    }

    public bool IsOwned(int photoId) => PlayerProfile.Instance.ownedPhotos.Contains(photoId);

    public int CountOf(int photoId) => PlayerProfile.Instance.photoCounts.GetValueOrDefault(photoId);
}
