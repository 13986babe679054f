using Tarnwick.Data;
using Tarnwick.Data.Tables;
using Tarnwick.Platform.Core;

namespace Tarnwick.Panels.Story;

/// <summary>
/// A story being played: its row, the line shown now (written by the player panel) and what runs once the story
/// panel has closed after its last line (none for the album's replays).
/// </summary>
public sealed class StoryEventOpenArgs(StoryEventInfo story, Action? onClosed = null)
{
    public readonly StoryEventInfo story = story ?? throw new ArgumentNullException(nameof(story));
    public int value;
    public Action? onClosed = onClosed;

    /// <summary>The playback of a story event id; none (logged) when the table has no such row.</summary>
    public static StoryEventOpenArgs? For(int id, Action? onClosed = null)
    {
        if (GameTables.Instance.StoryEvent is { } table && table.HasRow(id)) return new StoryEventOpenArgs(table.GetRow(id), onClosed);
        Log.Warning($"story event {id} has no row in Table/StoryEvent; nothing to play");
        return null;
    }
}
