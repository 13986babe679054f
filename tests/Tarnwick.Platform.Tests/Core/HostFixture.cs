/*
 * Provides the base class for tests that step a host, and a component that notes each lifecycle
 * hook as "label.hook". Recorders given the same list interleave their entries, so its order shows
 * the order of hooks across components.
 */
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.Tests.Core;

/// <summary>A fresh headless host per test on a fake clock; records hook calls in one shared journal.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest() => Host = new PlatformHost();

    protected PlatformHost Host { get; }
    protected List<string> Journal { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

public class Recorder : Component
{
    /// <summary>
    /// Hooks that run while this is null are dropped silently, as happens to creation hooks that
    /// run inside AddComponent.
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

[ExecutionOrder(-10)]
public sealed class EarlyRecorder : Recorder;
