using Tarnwick.Net.Records;

namespace Tarnwick.Managers;

/// <summary>What a turn's events add up to: the fighter, the goods made, gained and lost to full storage, members, experience.</summary>
public sealed class TurnResult
{
    public int fightCharacterId;
    public Dictionary<int, int> madeItems = [];
    public Dictionary<int, int> otherItems = [];
    public Dictionary<int, int> gainedItems = [];
    public Dictionary<int, int> overPointItems = [];
    public bool isGameOver;
    public int overPoints;
    public int gameOverNumber;
    public List<MemberTurnResult> memberResults = [];
    public int days;
    public int exp;
    public int expFrom;
    public int expTo;
    public int tutorialMark;

    /// <summary>Condenses the events in order; kinds that announce something elsewhere change nothing here.</summary>
    public static TurnResult From(IReadOnlyList<TurnEventRecord> events)
    {
        var r = new TurnResult();
        foreach (var e in events)
        {
            int first = Value(e, 0);
            switch (e.kind)
            {
                case 0: r.madeItems[e.id] = first; break;
                case 1: r.otherItems[e.id] = first; break;
                case 2:
                    var a = r.Member(e.id);
                    (a.statA1, a.statA2, a.statA3) = (first, Value(e, 1), Value(e, 2));
                    break;
                case 5: r.Member(e.id).isDead = true; break;
                case 8 or 13: r.gainedItems[e.id] = r.gainedItems.GetValueOrDefault(e.id) + first; break;
                case 9: r.isGameOver = true; break;
                case 10: r.fightCharacterId = e.id; break;
                case 11:
                    var b = r.Member(e.id);
                    (b.statB1, b.statB2, b.statB3) = (first, Value(e, 1), Value(e, 2));
                    break;
                case 14: r.tutorialMark = e.id; break;
                case 15: r.days = e.id; break;
                case 18: r.overPoints = e.id; break;
                case 19: r.overPointItems[e.id] = r.overPointItems.GetValueOrDefault(e.id) + first; break;
                case 20: r.gameOverNumber = e.id; break;
                case 21: r.exp = e.id; break;
                case 23: r.Member(e.id).hasLeft = true; break;
                case 24: (r.expFrom, r.expTo) = (e.id, first); break;
            }
        }
        return r;
    }

    static int Value(TurnEventRecord e, int i) => i < e.values.Length ? e.values[i] : 0;

    MemberTurnResult Member(int characterId)
    {
        var m = memberResults.Find(x => x.characterId == characterId);
        if (m is null) memberResults.Add(m = new MemberTurnResult { characterId = characterId });
        return m;
    }
}
