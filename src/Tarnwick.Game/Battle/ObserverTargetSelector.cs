namespace Tarnwick.Battle;

/// <summary>The players a user who is out (or only watching) can follow, and the one followed now.</summary>
public sealed class ObserverTargetSelector(BattleManager battle)
{
    public readonly List<BattlePlayer> Candidates = [];
    public BattlePlayer? Current;
    public readonly List<BattlePlayer> Gone = [];

    public void StartObserving()
    {
        Candidates.Clear();
        foreach (var p in battle.Players)
        {
            if (battle.IsFollowedTeam(p.Team) && !p.Status.dead) Candidates.Add(p);
        }

        if (Candidates.Count == 0) return;
        Follow(Candidates[0]);
    }

    /// <summary>Every player; with none at all observing ends instead of indexing an empty list.</summary>
    public void StartSpectating()
    {
        Candidates.Clear();
        Candidates.AddRange(battle.Players);
        if (Candidates.Count == 0) return;
        Follow(Candidates[0]);
    }

    public void Follow(BattlePlayer p)
    {
        Current = p;
        battle.SetFollowedCharacter(p);
        battle.Screens.ShowObserved(p);
    }

    public void SelectNext() => Step(1);

    public void SelectPrevious() => Step(-1);

    void Step(int delta)
    {
        if (Candidates.Count == 0) return;
        int at = Current is null ? -1 : Candidates.IndexOf(Current);
        int next = at < 0 ? (delta > 0 ? 0 : Candidates.Count - 1) : (at + delta + Candidates.Count) % Candidates.Count;
        Follow(Candidates[next]);
    }

    public bool IsCandidate(BattlePlayer p) => Candidates.Contains(p);

    public bool HasWatchable()
    {
        if (battle.BattleResult is { place: 1 }) return false;
        foreach (var p in battle.Players)
        {
            if (!ReferenceEquals(p, battle.MainPlayer) && battle.IsFollowedTeam(p.Team) && !p.Status.dead) return true;
        }

        return false;
    }

    /// <summary>
    /// Nothing left to watch closes the room connection. During play that ends observing here and now: the room's own
    /// "CLOSE_OBSERVERSE" may still be on its way, and once the socket is closed it never arrives.
    /// </summary>
    public void ObserverTick()
    {
        if (!battle.Client.IsConnected() || HasWatchable()) return;
        if (battle.IsRoundOver) battle.Client.Close();
        else battle.EndObserverMode();
    }

    public void ResultTick()
    {
        Gone.Clear();
        foreach (var c in Candidates)
        {
            if (c.GetStateId() == CharacterStateId.Gone) Gone.Add(c);
        }

        bool currentGone = false;
        foreach (var g in Gone)
        {
            Candidates.Remove(g);
            currentGone |= ReferenceEquals(g, Current);
        }

        if (!currentGone) return;
        if (Candidates.Count > 0) Follow(Candidates[0]);
        else battle.EndObserverMode();
    }
}
