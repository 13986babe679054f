namespace Tarnwick.Foundation;

/// <summary>What an unlock announcement is about.</summary>
public enum PopupKind
{
    Photo = 0,
    TrashTalk = 1,
    StandArt = 2,
    Achievement = 3,
    StoryEvent = 4,
    Common = 5,
    Quest = 6,
}
