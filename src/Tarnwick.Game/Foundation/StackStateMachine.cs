using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>
/// Several states alive at once as a stack (bottom first); every state on the stack is updated each tick.
/// Push, pop and change requests are queued and applied in request order.
/// A push of a key already running above the bottom slot is refused; a key standing only at the bottom is pushed again
/// and stands twice, unless the machine is made with <c>refuseAnyRunningKey</c>, which refuses a key anywhere on the stack.
/// </summary>
public class StackStateMachine<TEnum, TStateClass>(bool refuseAnyRunningKey = false)
    where TEnum : struct, Enum
    where TStateClass : FsmState<TEnum>
{
    readonly Dictionary<TEnum, TStateClass> states = [];
    readonly List<TEnum> stateStack = [];
    readonly Queue<StackOp<TEnum>> pendingOps = new();

    public IReadOnlyList<TEnum> Stack => stateStack;

    public void AddState(TStateClass state)
    {
        if (!states.TryAdd(state.Key, state))
            throw new ArgumentException("State already added: " + state.Key, nameof(state));
    }

    public void PushState(TEnum key, object? param = null) => pendingOps.Enqueue(new(StackOpKind.Push, key, param));
    public void PopState(TEnum key) => pendingOps.Enqueue(new(StackOpKind.Pop, key, null));
    public void ChangeState(TEnum key, object? param = null) => pendingOps.Enqueue(new(StackOpKind.Change, key, param));

    public TEnum TopKey => stateStack.Count > 0 ? stateStack[^1] : default;

    public TStateClass? TopState => stateStack.Count > 0 ? states[stateStack[^1]] : null;

    public void ProcessQueue()
    {
        while (pendingOps.Count > 0)
        {
            var op = pendingOps.Dequeue();
            switch (op.Kind)
            {
                case StackOpKind.Push:
                    Push(op.Key, op.Param);
                    break;
                case StackOpKind.Pop:
                    Pop(op.Key);
                    break;
                case StackOpKind.Change:
                    Push(op.Key, op.Param);
                    while (stateStack.Count > 1) Pop(stateStack[^2]);
                    break;
            }
        }
    }

    public void Tick()
    {
        ProcessQueue();
        for (var i = 0; i < stateStack.Count; i++) states[stateStack[i]].UpdateState();
    }

    /// <summary>Pops every state at once, top first, without the queue.</summary>
    public void PopAll()
    {
        while (stateStack.Count > 0) Pop(stateStack[^1]);
    }

    void Push(TEnum key, object? param)
    {
        var first = stateStack.IndexOf(key);
        if (first >= (refuseAnyRunningKey ? 0 : 1))
        {
            Log.Error("state is running now! " + key);
            return;
        }
        Log.Info("State Pushed : " + key);
        if (stateStack.Count > 0) states[stateStack[^1]].PauseState(key);
        stateStack.Add(key);
        states[key].EnterState(param);
    }

    void Pop(TEnum key)
    {
        var last = stateStack.LastIndexOf(key);
        var sizeBefore = stateStack.Count;
        if (last >= 0)
        {
            stateStack.RemoveAt(last);
            states[key].ExitState(TopKey);
        }
        Log.Info("State Poped : " + key);
        if (last >= 0 && last == sizeBefore - 1 && stateStack.Count > 0)
            states[stateStack[^1]].ResumeState(key);
    }
}
