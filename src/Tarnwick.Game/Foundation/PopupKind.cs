namespace Tarnwick.Foundation;

/// <summary>What an unlock announcement is about.</summary>
public enum PopupKind
{
    Photo = 0,
    TrashTalk = 1,
    Character = 2,
    Achievement = 3,
    Album = 4,
    Common = 5,
    Quest = 6,
}
