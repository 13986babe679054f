using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Profile;

/// <summary>One choice of the avatar list: the character's picture on a toggle of the list's group.</summary>
public sealed class PlayerAvatarIcon : Component
{
    public Toggle? toggle;
    public Image? picture;

    /// <summary>The character id this icon offers (0 before it was set up).</summary>
    public int avatarId;
}
