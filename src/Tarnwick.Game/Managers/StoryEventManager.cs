using Tarnwick.Data;
using Tarnwick.Data.Home;
using Tarnwick.Data.Tables;
using Tarnwick.Foundation;
using Tarnwick.Home;
using Tarnwick.Platform.Core;

namespace Tarnwick.Managers;

/// <summary>
/// The story events of the album: which the player owns (main-story events by the story step, the others by the
/// server's list), the progress towards each, the new marks ("newStory"), the unlock announcements and the text that
/// tells how one is unlocked.
/// </summary>
public sealed class StoryEventManager : LazySingleton<StoryEventManager>
{
    /// <summary>The owned or new story events changed.</summary>
    public event Action? NewsChanged;

    /// <summary>The row of the id, or none (logged) when the table does not hold it.</summary>
    public StoryEventInfo? GetRow(int id)
    {
        if (GameTables.Instance.StoryEvent is { } table && table.HasRow(id)) return table.GetRow(id);
        Log.Warning($"story event {id} has no row in Table/StoryEvent");
        return null;
    }

    static StoryEventInfo? Quiet(int id) => GameTables.Instance.StoryEvent is { } table && table.HasRow(id) ? table.GetRow(id) : null;

    public int GetProgress(int id) => PlayerProfile.Instance.storyEventValues.GetValueOrDefault(id);

    public bool IsNew(int id) => PlayerProfile.Instance.newStory.Contains(id);

    /// <summary>A main-story event (type 1) is owned once the story step reaches its id; any other by the server's list.</summary>
    public bool IsOwned(int id)
    {
        var profile = PlayerProfile.Instance;
        return Quiet(id) is { Type: 1 } ? profile.storyStep >= id : profile.ownedStoryEvents.Contains(id);
    }

    /// <summary>The login's or a turn result's lists, kept as they are (later unlocks change these same objects).</summary>
    public void SetStoryEvents(List<int> owned, Dictionary<int, int> progress)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedStoryEvents = owned ?? [];
        profile.storyEventValues = progress ?? [];
    }

    /// <summary>
    /// The story event is announced, owned and new (an unlock twice lists it twice). One the table does not hold cannot
    /// be shown: it is owned as the server says, but logged instead of announced or marked.
    /// </summary>
    public void UnlockStoryEvent(int id)
    {
        var profile = PlayerProfile.Instance;
        profile.ownedStoryEvents.Add(id);
        if (GetRow(id) is null) return;
        PopupQueue.Instance.Enqueue(new PopupQueueItem(PopupKind.Album, id));
        profile.newStory.Add(id);
        NewsChanged?.Invoke();
    }

    /// <summary>Removes one new mark of the story event; nothing when it is not new.</summary>
    public void MarkSeen(int id)
    {
        if (!PlayerProfile.Instance.newStory.Remove(id)) return;
        NewsChanged?.Invoke();
    }

    /// <summary>With <paramref name="all"/> any new story event; without, a new album story event (type 2).</summary>
    public bool HasNews(bool all) =>
        all ? PlayerProfile.Instance.newStory.Count > 0 : PlayerProfile.Instance.newStory.Exists(id => Quiet(id) is { Type: 2 });

    /// <summary>A new travel story event (type 3).</summary>
    public bool HasNewType3() => PlayerProfile.Instance.newStory.Exists(id => Quiet(id) is { Type: 3 });

    /// <summary>
    /// How the story event is unlocked, in the player's language; the empty text for an unknown id or unlock type. A
    /// parameter the row lacks reads as 0, a character the catalogue lacks by its name key.
    /// </summary>
    public string GetUnlockText(int id)
    {
        if (GetRow(id) is not { } row) return "";
        var l = Localization.Instance;
        int[] p = row.Parameter ?? [];
        int P(int n) => n < p.Length ? p[n] : 0;
        string Name(int n) => l.GetCharacterName(CharacterCatalog.Instance.Find(P(n))?.id ?? P(n));
        int cur = GetProgress(id);
        return row.UnlockType switch
        {
            1 => l.GetText("Album_Unlock_SeeStory"),
            2 => l.GetText("Album_Unlock_SurviveDay", "@NUM", P(0)),
            3 => l.GetText("Album_Unlock_SurviveAlone", "@NAME", Name(0), "@NUM", P(1), "@CUR", cur),
            4 => l.GetText("Album_Unlock_SurviveTogether", "@NAME1", Name(0), "@NAME2", Name(1), "@NUM", P(2), "@CUR", cur),
            5 => l.GetText("Album_Unlock_Kill", "@NAME", Name(0), "@NUM", P(1), "@CUR", cur),
            6 => l.GetText("Album_Unlock_CollectLocation", "@NAME", Name(0), "@WHERE", l.GetAdventurePlaceName(P(1))),
            7 => l.GetText("Album_Unlock_CollectTimes", "@NAME", Name(0), "@NUM", P(1), "@CUR", cur),
            8 => l.GetText("SEASONPASS_UNLOCK"),
            9 => P(0) == 1 ? l.GetText("Album_Unlock_BadgeShop") : l.GetText("Album_Unlock_ActivityShop"),
            _ => "",
        };
    }
}
