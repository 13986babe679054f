using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Panels.Album;

/// <summary>The collections of devserver's sample player: characters 1, 2, 7 and 12 (3 lost), photo 101 new, stand art 1, story step 1.</summary>
static class AlbumSample
{
    public static void Apply()
    {
        var profile = PlayerProfile.Instance;
        profile.ownedCharacters = [1, 2, 7, 12];
        profile.lostCharacters = [3];
        profile.ownedPhotos = [101];
        profile.newAlbum = [101];
        profile.photoCounts = [];
        profile.ownedStandArts = [1];
        profile.newStandArt = [];
        profile.storyStep = 1;
        profile.ownedStoryEvents = [];
        profile.newStory = [];
    }
}
