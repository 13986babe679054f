using System.Globalization;
using Tarnwick.Data.Home;
using Tarnwick.Home;

namespace Tarnwick.Panels.Profile;

/// <summary>The picture an avatar is shown with: the portrait of the character record the catalogue finds for it.</summary>
public static class AvatarPictures
{
    /// <summary>"ChaPic_B/ChaPic_B_{id:000}" of the avatar's character, or none when the catalogue does not know the id.</summary>
    public static string? PathOf(int avatarId) =>
        CharacterCatalog.Instance.Find(avatarId) is { } character
            ? string.Format(CultureInfo.InvariantCulture, "ChaPic_B/ChaPic_B_{0:000}", character.id)
            : null;
}
