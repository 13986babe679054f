using Tarnwick.Platform.Core;

namespace Tarnwick.Foundation;

/// <summary>A state of <see cref="StateMachine{TEnum,TStateClass}"/> or <see cref="StackStateMachine{TEnum,TStateClass}"/>, identified by its key.</summary>
public abstract class FsmState<TEnum>(TEnum key) where TEnum : struct, Enum
{
    public TEnum Key { get; } = key;

    bool wrongArgsLogged;

    /// <summary>The state becomes current (or is pushed), with the request's parameter.</summary>
    public abstract void EnterState(object? param);

    /// <summary>Once per tick while current (or on the stack).</summary>
    public abstract void UpdateState();

    /// <summary>The state stops being current; <paramref name="nextKey"/> takes over.</summary>
    public abstract void ExitState(TEnum nextKey);

    /// <summary>
    /// The request's parameter as this state's argument record; none reads as none, and another type is logged (once
    /// per state) and reads as none too.
    /// </summary>
    protected TArgs? ArgsAs<TArgs>(object? param) where TArgs : class
    {
        if (param is null or TArgs) return param as TArgs;
        if (!wrongArgsLogged) Log.Error($"state {Key} entered with {param.GetType().Name}; it takes {typeof(TArgs).Name}");
        wrongArgsLogged = true;
        return null;
    }

    /// <summary>Another state was pushed over this one (stack machine only).</summary>
    public virtual void PauseState(TEnum coveringKey) { }

    /// <summary>The state above this one was popped (stack machine only).</summary>
    public virtual void ResumeState(TEnum uncoveringKey) { }
}
