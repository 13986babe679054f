namespace Tarnwick.Foundation;

/// <summary>A state of <see cref="StateMachine{TEnum,TStateClass}"/> or <see cref="StackStateMachine{TEnum,TStateClass}"/>, identified by its key.</summary>
public abstract class FsmState<TEnum>(TEnum key) where TEnum : struct, Enum
{
    public TEnum Key { get; } = key;

    /// <summary>The state becomes current (or is pushed), with the request's parameter.</summary>
    public abstract void EnterState(object? param);

    /// <summary>Once per tick while current (or on the stack).</summary>
    public abstract void UpdateState();

    /// <summary>The state stops being current; <paramref name="nextKey"/> takes over.</summary>
    public abstract void ExitState(TEnum nextKey);

    /// <summary>Another state was pushed over this one (stack machine only).</summary>
    public virtual void PauseState(TEnum coveringKey) { }

    /// <summary>The state above this one was popped (stack machine only).</summary>
    public virtual void ResumeState(TEnum uncoveringKey) { }
}
