namespace Tarnwick.Managers;

/// <summary>
/// What a turn's events add up to: the fighter, the goods made, gained and lost to full storage, photos and taunts
/// unlocked, members, experience, season points and the end of the home.
/// </summary>
public sealed class TurnResult
{
    public int fightCharacterId;
    public List<int> albumPhotoIds = [];
    public List<int> trashTalkIds = [];
    public Dictionary<int, int> madeItems = [];
    public Dictionary<int, int> otherItems = [];
    public Dictionary<int, int> gainedItems = [];
    public Dictionary<int, int> overPointItems = [];
    public bool isGameOver;
    public int eventId = -1;
    public int overPoints;
    public int gameOverNumber;
    public List<MemberTurnResult> memberResults = [];
    public int days;
    public int exp;
    public int seasonPoints;
    public int seasonId = -1;
    public int expFrom;
    public int expTo;
    public int tutorialMark;

    /// <summary>The outcome of the member with that character id, made and appended on its first mention.</summary>
    public MemberTurnResult Member(int characterId)
    {
        var m = memberResults.Find(x => x.characterId == characterId);
        if (m is null) memberResults.Add(m = new MemberTurnResult { characterId = characterId });
        return m;
    }
}
