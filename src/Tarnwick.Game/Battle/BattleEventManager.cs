/*
 * Passes battle events to registered listeners synchronously: each Raise method calls the matching
 * interface method on one listener after another before it returns. Nothing is queued or stored,
 * so a listener added late misses earlier events, and an exception from one listener stops the
 * later ones being told.
 */
namespace Tarnwick.Battle;

/// <summary>Follows the round without being part of it (the tutorial is the one listener).</summary>
public interface IBattleEventListener
{
    void OnRoundStart();

    void OnItemUsed(int itemId);

    void OnItemAdded(PlayerItemInfo item);

    void OnAttack(AttackResultRecord e);

    void OnBattleResult(RoundResultRecord r);

    void OnResultShown();

    void OnResultClosed();
}

/// <summary>A small broadcast channel from the battle to its listeners, in registration order.</summary>
public sealed class BattleEventManager
{
    public readonly List<IBattleEventListener> Listeners = [];

    public void AddListener(IBattleEventListener l) => Listeners.Add(l);

    public void RemoveListener(IBattleEventListener l) => Listeners.Remove(l);

    public void RaiseRoundStart()
    {
        foreach (var l in Listeners) l.OnRoundStart();
    }

    public void RaiseItemUsed(int itemId)
    {
        foreach (var l in Listeners) l.OnItemUsed(itemId);
    }

    public void RaiseItemAdded(PlayerItemInfo item)
    {
        foreach (var l in Listeners) l.OnItemAdded(item);
    }

    public void RaiseAttack(AttackResultRecord e)
    {
        foreach (var l in Listeners) l.OnAttack(e);
    }

    public void RaiseBattleResult(RoundResultRecord r)
    {
        // The index loop reads Count again at each step, so a listener may be added or removed
        // during the call; foreach would throw on the changed list.
        for (int i = 0; i < Listeners.Count; i++) Listeners[i].OnBattleResult(r);
    }

    public void RaiseResultShown()
    {
        for (int i = 0; i < Listeners.Count; i++) Listeners[i].OnResultShown();
    }

    public void RaiseResultClosed()
    {
        for (int i = 0; i < Listeners.Count; i++) Listeners[i].OnResultClosed();
    }
}
