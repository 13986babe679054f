/*
 * Adds a line of the form Label.Hook to a list whenever the engine calls one of its lifecycle
 * hooks, so recorders given the same list show the order of calls across objects.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

public class Recorder : Component
{
    /// <summary>
    /// While this is null the hooks run but leave no trace.
    /// </summary>
    public List<string>? Journal;
    public string Label = "";

    void Note(string hook) => Journal?.Add($"{Label}.{hook}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
