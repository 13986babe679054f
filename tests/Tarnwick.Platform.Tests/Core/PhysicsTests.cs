/*
 * Tests raycasts against layer masks and the timing of trigger events, using 2D colliders placed
 * in a 3D scene. Box builds the targets. Trigger changes are noticed only in a host step, so the
 * tests move or deactivate an object, step, and then compare the events.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;

namespace Tarnwick.Platform.Tests.Core;

public class PhysicsTests : HostTest
{
    sealed class Watcher : Component, ITriggerHandler
    {
        public List<string> Events = [];
        public void OnTriggerEnter(Collider2D other) => Events.Add("enter " + other.Name);
        public void OnTriggerExit(Collider2D other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// The size spans X and Y centred on the position, so size 10 reaches 5 units each way; z only
    /// sets the depth along a ray.
    /// </summary>
    static GameObject Box(string name, Vector2 at, float size, string layer = "Default", float z = 0)
    {
        var o = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        o.Transform.LocalPosition = new Vector3(at, z);
        o.AddComponent<BoxCollider2D>().Size = new Vector2(size);
        return o;
    }

    [Fact]
    public void Raycast_hits_only_masked_layers_and_prefers_the_nearest()
    {
        Box("GroundFar", Vector2.Zero, 100, "Ground", z: 10);
        Box("GroundNear", Vector2.Zero, 10, "Ground", z: -5);
        Box("Other", Vector2.Zero, 100, "Default", z: -50);
        // The unknown name "Nothing" adds no bits, so this mask equals that of Ground alone.
        var ground = Layers.Mask("Ground", "Nothing");
        // Travelling towards +Z, the ray meets Other at -50 first but the mask skips it, then
        // GroundNear at -5 before GroundFar at 10.
        Assert.True(Host.Physics.Raycast(new Ray(new Vector3(1, 1, -300), Vector3.UnitZ), 10000, ground, out var hit));
        Assert.Equal("GroundNear", hit.GameObject.Name);
        // X = 30 lies outside GroundNear, which ends at 5, but inside GroundFar, which ends at 50.
        Assert.True(Host.Physics.Raycast(new Ray(new Vector3(30, 0, -300), Vector3.UnitZ), 10000, ground, out hit));
        Assert.Equal("GroundFar", hit.GameObject.Name);
        Assert.False(Host.Physics.Raycast(new Ray(new Vector3(500, 0, 0), Vector3.UnitZ), 10000, ground, out _));
        Assert.Equal(0, Layers.Mask("Nothing"));
    }

    [Fact]
    public void Triggers_enter_in_the_physics_step_and_a_deactivated_object_exits_in_the_next_step()
    {
        var target = Box("target", Vector2.Zero, 10);
        var watcher = target.AddComponent<Watcher>();
        var ball = new GameObject("ball");
        var circle = ball.AddComponent<CircleCollider2D>();
        circle.Radius = 2;
        circle.IsTrigger = true;
        ball.Transform.LocalPosition = new Vector3(50, 0, 0);
        Host.Step(1);
        Assert.Empty(watcher.Events);
        // The circle now spans X from 4 to 8 and overlaps the target, whose edge is at 5. At X =
        // 50 it was far clear.
        ball.Transform.LocalPosition = new Vector3(6, 0, 0);
        Host.Step(1);
        Assert.Equal(["enter ball"], watcher.Events);
        ball.SetActive(false);
        Assert.Equal(["enter ball"], watcher.Events); // never inside SetActive
        // The exit is reported in the step after deactivation, though the ball has not moved.
        Host.Step(1);
        Assert.Equal(["enter ball", "exit ball"], watcher.Events);
    }
}
