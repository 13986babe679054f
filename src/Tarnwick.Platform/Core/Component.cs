using System.Collections;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The host calls the virtual hooks:
/// creation (<see cref="Awake"/>), enable, start (once, before the first frame), per-frame, late-frame,
/// disable, destroy, application pause and quit.
/// </summary>
public abstract class Component : EngineObject
{
    bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => GameObject?.Name ?? GetType().Name;
        set { if (GameObject is not null) GameObject.Name = value; }
    }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>True between a delivered enable hook and its disable hook.</summary>
    internal bool EnableDelivered { get; set; }
    internal long Sequence { get; set; }
    internal int Order { get; set; }
    internal List<RoutineHandle>? Scheduled { get; set; }

    internal override bool AliveCore => !TornDown && !DestroyRequested && GameObject is not null && GameObject.AliveCore;

    /// <summary>A disabled component gets no start, per-frame or late hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject?.Host.World.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject is not null && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The world calls the hooks through these, so components override plain protected hooks in any assembly.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts an engine routine hosted here; its first step runs inside this call.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        var host = GameObject.Host;
        if (!this.IsAlive() || !GameObject.ActiveInHierarchy)
        {
            Log.Error($"Routine cannot start: {Name} is inactive or destroyed");
            return default;
        }
        return host.Routines.Start(routine, this, Segment.PerFrame, null);
    }

    public void StopRoutine(RoutineHandle handle) => GameObject.Host.Routines.Kill(handle);

    public void StopAllRoutines() => GameObject.Host.Routines.KillHostedBy(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, in the routine stage; never inside this call.</summary>
    public void Schedule(Action action, float seconds)
    {
        if (!this.IsAlive() || !GameObject.ActiveInHierarchy) return;
        var handle = GameObject.Host.Routines.Start(ScheduledCall(action, seconds), this, Segment.PerFrame, null);
        (Scheduled ??= []).Add(handle);
    }

    public void CancelScheduled()
    {
        if (Scheduled is null) return;
        foreach (var h in Scheduled) GameObject.Host.Routines.Kill(h);
        Scheduled.Clear();
    }

    static IEnumerator ScheduledCall(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds <= 0 ? 0 : seconds);
        action();
    }
}
