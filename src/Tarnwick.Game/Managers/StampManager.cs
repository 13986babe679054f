using Tarnwick.Data;
using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>The taunts (shown as stamps) the player owns, and the ones chosen for use.</summary>
public sealed class StampManager : LazySingleton<StampManager>
{
    /// <summary>Keeps the owned ids; a player who chose none yet gets the table's default taunts.</summary>
    public void SetOwnedTrashTalks(List<int> ids)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedStamps = ids ?? [];
        if (profile.usingCustomizeTrashTalkIds.Count == 0 && GameTables.Instance.TrashTalk is { } table)
            profile.usingCustomizeTrashTalkIds = [.. table.DefaultStampIds()];
    }

    public bool IsAvailable(int id) => PlayerProfile.Instance.ownedStamps.Contains(id);
}
