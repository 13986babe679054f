using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// A finite-state machine whose states are keyed by an enumeration. Requests are queued and applied, oldest first, when
/// the queue is processed: at the start of every tick or when the owner asks. One parameter slot serves every queued request.
/// </summary>
public class StateMachine<TEnum, TStateClass>
    where TEnum : struct, Enum
    where TStateClass : FsmState<TEnum>
{
    readonly Dictionary<TEnum, TStateClass> states = [];
    readonly Queue<TStateClass> pendingStates = new();
    TStateClass? currentState;
    object? pendingParam;

    public TStateClass? CurrentState => currentState;

    /// <summary>A change is queued and not carried out yet.</summary>
    public bool HasPendingChange => pendingStates.Count > 0;

    /// <summary>Queues a change; an unregistered key is logged and queues nothing.</summary>
    public virtual void ChangeState(TEnum key, object? param = null)
    {
        if (states.TryGetValue(key, out var state))
        {
            pendingParam = param;
            pendingStates.Enqueue(state);
        }
        else
        {
            Log.Error("ChangeState with wrong state name: " + key);
        }
    }

    /// <summary>Registers a state under its key; a duplicate key throws and the first registration stays.</summary>
    public virtual void AddState(TStateClass state)
    {
        if (!states.TryAdd(state.Key, state))
            throw new ArgumentException("State already added: " + state.Key, nameof(state));
    }

    public virtual TStateClass? GetState(TEnum key)
    {
        if (states.TryGetValue(key, out var state)) return state;
        Log.Error("GetState with wrong state name: " + key);
        return null;
    }

    /// <summary>Applies every pending change; changes requested from inside Exit/Enter are applied in the same call.</summary>
    public void ProcessQueue()
    {
        while (pendingStates.Count > 0)
        {
            var next = pendingStates.Dequeue();
            currentState?.ExitState(next.Key);
            var param = pendingParam;
            currentState = next;
            next.EnterState(param);
        }
    }

    public void Tick()
    {
        ProcessQueue();
        currentState?.UpdateState();
    }
}
