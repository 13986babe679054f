/*
 * Runs a musical-chairs round from the server's messages. ChairModeController creates the rules,
 * calls Bind and passes each chair event to OnServerEvent, which picks a handler by name. The
 * handlers set the phase that CanMorph answers from, show and hide map items through Item, and
 * keep chairNames current. RefreshMarks compares the living players' morphs with those names, and
 * ApplyMarks then brings the buffs and the panel values into line with the result.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Battle;

/// <summary>
/// Musical chairs: each turn the server names the map objects that count as chairs and places them; while the morph
/// window is open every living player must morph into one. Once one to three players are left without a chair they
/// are marked ("Surprise" for three, "Surprise_Red" for one or two). The rules send nothing: the player's answers are
/// ordinary morph requests.
/// </summary>
public sealed class ChairModeRules(BattleManager battle) : GameModeRules
{
    /// <summary>
    /// Follows the last message: prepare, change-chair and round-end each set their own value
    /// without checking the one before. It starts at Prepare, so morphing is refused until the
    /// first change-chair message.
    /// </summary>
    public ChairPhase phase = ChairPhase.Prepare;
    public List<string> chairNames = [];
    /// <summary>
    /// The buff name now on each marked player's view, kept so that ApplyMarks can take off exactly
    /// the buff it put on.
    /// </summary>
    public Dictionary<BattleCharacter, string> marks = [];

    /// <summary>What the chair panel was last told: the chair names, the morph window's end, the unseated count and whether the followed player is safe.</summary>
    public IReadOnlyList<string> PanelNames => panelNames;
    public long PanelCountdownEnd { get; private set; }
    public int PanelUnseated { get; private set; }
    public bool PanelFollowedSafe { get; private set; } = true;
    public bool? PanelPassResult { get; private set; }

    readonly List<string> panelNames = [];

    public void Bind() { }

    public void Tick() { }

    public bool ShowsTeamHints() => false;

    public bool CanMorph() => phase == ChairPhase.MorphWindow;

    /// <summary>
    /// A name without a case is ignored. A malformed message is logged and ends here, so it does
    /// not reach the caller; whatever its handler had already changed stays changed.
    /// </summary>
    public void OnServerEvent(string name, IReadOnlyList<object?> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        try
        {
            switch (name)
            {
                case "ChairMod_StartPrepare": OnStartPrepare(args); break;
                case "ChairMod_MorphSwitch": OnMorphSwitch(args); break;
                case "ChairMod_ChangeChair": OnChangeChair(args.GetLong(0)); break;
                case "ChairMod_Pass": OnPass(args.GetBool(0)); break;
                case "ChairMod_RoundEnd": OnRoundEnd(args.GetBool(0)); break;
            }
        }
        catch (MalformedMessageException e)
        {
            Log.Warning($"{name} is malformed and was skipped: {e.Message}");
        }
    }

    void OnStartPrepare(IReadOnlyList<object?> args)
    {
        phase = ChairPhase.Prepare;
        PanelPassResult = null;
        int i = 0;
        // Counted lists follow one another, and i walks through them. With 2 names, 1 removed id
        // and 1 placement, the counts sit at 0, 3 and 5, the names at 1 and 2, the id at 4 and the
        // placement at 6 to 8.
        int n = args.CheckListCount(i, args.GetByte(i));
        i++;
        var names = new List<string>(n);
        for (int k = 0; k < n; k++) names.Add(args.GetString(i++) ?? "");
        int m = args.CheckListCount(i, args.GetByte(i));
        i++;
        var removed = new List<int>(m);
        for (int k = 0; k < m; k++) removed.Add(args.GetInt(i++));
        var placed = ReadPlacements(args, ref i);

        // Names and items change only after the whole message has been read, so one that breaks
        // off midway leaves the former chairs standing. Hiding comes before showing: an id in both
        // lists ends up shown.
        chairNames.Clear();
        chairNames.AddRange(names);
        panelNames.Clear();
        panelNames.AddRange(names);
        foreach (var id in removed)
        {
            if (Item(id) is not { } item) continue;
            EntityEffectHelper.PlayTransform(item, false);
            item.Hide();
        }
        foreach (var (id, x, y) in placed) Item(id)?.ShowAt(new Map.GridPos(x, y));
        battle.ShowMarquee(BattleTables.Text("BattleChair_NewObject"));
    }

    void OnMorphSwitch(IReadOnlyList<object?> args)
    {
        int i = 0;
        var placed = ReadPlacements(args, ref i);
        int m = args.CheckListCount(i, args.GetByte(i));
        i++;
        var removed = new List<int>(m);
        for (int k = 0; k < m; k++) removed.Add(args.GetInt(i++));
        // The reverse of the prepare order, both in the message and here: an id in both lists ends
        // up hidden. The phase is left alone.
        foreach (var (id, x, y) in placed) Item(id)?.ShowAt(new Map.GridPos(x, y));
        foreach (var id in removed) Item(id)?.Hide();
        RefreshMarks();
    }

    static List<(int Id, short X, short Y)> ReadPlacements(IReadOnlyList<object?> args, ref int i)
    {
        // The 3 is the number of values each placement takes: id, x and y. On return i points just
        // past the last one, where the caller reads on.
        int k = args.CheckListCount(i, args.GetByte(i), 3);
        i++;
        var placed = new List<(int, short, short)>(k);
        for (int p = 0; p < k; p++)
        {
            placed.Add((args.GetInt(i), args.GetShort(i + 1), args.GetShort(i + 2)));
            i += 3;
        }
        return placed;
    }

    /// <summary>The map item of an id over all teams; an id that names no map item is skipped.</summary>
    BattleItem? Item(int id)
    {
        if (battle.Entities.GetEntity(id) is BattleItem item) return item;
        Log.Warning("Chair mode: no map item " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    void OnChangeChair(long endTime)
    {
        phase = ChairPhase.MorphWindow;
        PanelCountdownEnd = endTime;
        battle.ShowMarquee(BattleTables.Text("BattleChair_CountdownStart"));
        battle.PlaySound("BGM_BC_Countdown");
        RefreshMarks();
    }

    void OnPass(bool passed)
    {
        // Stored before the check for a followed player, so the panel learns the result even when
        // there is nobody to play the effect on.
        PanelPassResult = passed;
        var c = battle.Followed;
        if (c is null) return;
        if (!passed) EntityEffectHelper.PlayWoops(c);
        battle.PlaySoundAt(passed ? "BGM_BC_Correct" : "BGM_BC_Wrong", c.View.Position);
    }

    void OnRoundEnd(bool early)
    {
        foreach (var p in battle.GetEntities()) p.SetMorph("");
        // An empty list leaves nobody marked, so the buffs still held by the battle's players come
        // off.
        ApplyMarks([]);
        battle.ShowMarquee(BattleTables.Text(early ? "BattleChair_CountdownEndEarly" : "BattleChair_CountdownEnd"));
        phase = ChairPhase.Ended;
        PanelUnseated = 0;
        PanelFollowedSafe = true;
    }

    public void RefreshMarks()
    {
        var candidates = new List<BattleCharacter>();
        foreach (var p in battle.GetEntities())
        {
            if (!p.Status.dead && !chairNames.Contains(p.Status.morphName)) candidates.Add(p);
        }
        ApplyMarks(candidates);
    }

    /// <summary>
    /// Marks the candidates when there are one to three of them and unmarks everyone else. Going
    /// from three to two changes the name, so both remaining players swap "Surprise" for
    /// "Surprise_Red" while the third just loses the buff. With four or more nobody is marked, yet
    /// PanelUnseated still reports the full count.
    /// </summary>
    public void ApplyMarks(List<BattleCharacter> candidates)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        int count = candidates.Count;
        string name = count > 2 ? "Surprise" : "Surprise_Red";
        foreach (var p in battle.GetEntities())
        {
            bool marked = count is >= 1 and <= 3 && candidates.Contains(p);
            // Removal must come first: it clears the entry from marks, which lets the next block
            // add the new name in the same pass.
            if (marks.TryGetValue(p, out var held) && (!marked || held != name))
            {
                p.View.RemoveBuff(held);
                marks.Remove(p);
            }
            if (marked && !marks.ContainsKey(p))
            {
                p.View.AddBuff(name);
                marks[p] = name;
            }
        }
        PanelUnseated = count;
        PanelFollowedSafe = battle.Followed is not { } f || !candidates.Contains(f);
    }
}
