using Tarnwick.Data;
using Tarnwick.Foundation;

namespace Tarnwick.Managers;

/// <summary>
/// The taunts (shown as stamps): the available ones (the table's defaults and the owned), the ones equipped per
/// character ("usingCustomizeTrashTalkIds"), the new ones ("newTrashTalkIds") and their unlock announcements.
/// </summary>
public sealed class StampManager : LazySingleton<StampManager>
{
    /// <summary>The table's default ids, then the owned ones; rebuilt at every change of ownership.</summary>
    public List<int> availableTrashTalks = [];

    static List<int> Defaults => GameTables.Instance.TrashTalk?.DefaultStampIds() ?? [];

    public StampInfo? GetTrashTalk(int id) => GameTables.Instance.TrashTalk?.GetStamp(id);

    public bool IsAvailable(int id) => availableTrashTalks.Contains(id);

    public bool IsEquipped(int id) => PlayerProfile.Instance.usingCustomizeTrashTalkIds.Contains(id);

    public bool IsTrashTalkNew(int id) => PlayerProfile.Instance.newTrashTalkIds.Contains(id);

    /// <summary>
    /// The owned ids replace the old ones; equipped ids no longer available (or without a row) are dropped, and a
    /// list left empty takes every default.
    /// </summary>
    public void SetOwnedTrashTalks(List<int> owned)
    {
        var profile = PlayerProfile.Instance;
        owned ??= [];
        availableTrashTalks = [.. Defaults, .. owned];
        profile.ownedStamps = owned;
        profile.usingCustomizeTrashTalkIds.RemoveAll(id => GetTrashTalk(id) is null || !availableTrashTalks.Contains(id));
        if (profile.usingCustomizeTrashTalkIds.Count == 0) profile.usingCustomizeTrashTalkIds.AddRange(Defaults);
    }

    /// <summary>The character's equipped ids in list order; a character with none gets its defaults equipped and saved.</summary>
    public List<int> GetEquippedForCharacter(int characterId)
    {
        var profile = PlayerProfile.Instance;
        var equipped = profile.usingCustomizeTrashTalkIds.FindAll(id => GetTrashTalk(id)?.Character == characterId);
        if (equipped.Count > 0) return equipped;
        equipped = Defaults.FindAll(id => GetTrashTalk(id)?.Character == characterId);
        profile.usingCustomizeTrashTalkIds.AddRange(equipped);
        profile.Save();
        return equipped;
    }

    /// <summary>Equips the id while its character has no more than the configured limit equipped.</summary>
    public void Equip(int id)
    {
        if (GetTrashTalk(id) is not { } row) return;
        if (GetEquippedForCharacter(row.Character).Count <= GameConfig.TrashTalkLimit) PlayerProfile.Instance.usingCustomizeTrashTalkIds.Add(id);
    }

    public void Unequip(int id) => PlayerProfile.Instance.usingCustomizeTrashTalkIds.Remove(id);

    public void MarkTrashTalkSeen(int id) => PlayerProfile.Instance.newTrashTalkIds.Remove(id);

    /// <summary>
    /// A battle unlocked the taunt: it is marked new; one not owned yet is also owned and announced. A taunt still
    /// marked new changes nothing.
    /// </summary>
    public void UnlockTrashTalk(int id)
    {
        var profile = PlayerProfile.Instance;
        if (profile.newTrashTalkIds.Contains(id)) return;
        profile.newTrashTalkIds.Add(id);
        if (profile.ownedStamps.Contains(id)) return;
        SetOwnedTrashTalks([.. profile.ownedStamps, id]);
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.TrashTalk, id));
    }
}
