/*
 * Exercises playback of skeletal animations on game objects: event and completion timing, the pose
 * a finished animation leaves, unknown names, and copying. Rig supplies data with two bones, one
 * sprite slot and two animations, and Spawn puts it on a component whose State runs the tracks and
 * whose Skeleton holds the pose. The tests set an animation, step the host to advance it, then
 * read the log, the bones or the draw list.
 */
using System.Numerics;
using Tarnwick.Platform.Animation.Skeletal;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Tests.Core;

namespace Tarnwick.Platform.Tests.Animation;

public class SkeletonAnimationTests : HostTest
{
    static SkeletonData Rig()
    {
        var data = new SkeletonData("Character_1");
        // Bones name their parent by list index, -1 for none, so root has to be added before arm
        // can point at index 0.
        data.Bones.Add(new BoneData("root", -1, Vector2.Zero));
        data.Bones.Add(new BoneData("arm", 0, new Vector2(10, 0)));
        data.Slots.Add(new SlotData("body", 0, new Sprite(new ColorTexture(8, 8, "body"), default, new Vector2(0.5f, 0.5f))));
        var idle = new SkeletalAnimation("F_idle", 1f);
        // F_idle turns bone 1 from 0 to 90 degrees over its full second, which makes 90 the pose
        // at its end.
        idle.Timelines.Add(new BoneTimeline(1, BoneProperty.Rotate).Key(0, 0).Key(1f, 90));
        data.Animations.Add(idle);
        var attack = new SkeletalAnimation("F_attack", 0.5f);
        // The event definition gives the name, and the values set here on the key are what a
        // listener receives.
        attack.Events.Append(new SkeletonEvent(data.AddEventData("attack"), 0.17f) { Int = 123, Float = 456.78f, String = "test for event" });
        data.Animations.Add(attack);
        return data;
    }

    SkeletonAnimation Spawn(SkeletonData data)
    {
        var o = new GameObject("skin");
        var s = o.AddComponent<SkeletonAnimation>();
        s.SkeletonData = data;
        return s;
    }

    [Fact]
    public void Events_fire_in_the_animation_stage_and_completion_ends_every_pass()
    {
        var skin = Spawn(Rig());
        var log = new List<string>();
        skin.State!.EventFired += (entry, e) => log.Add($"event {e.Data.Name} {e.Int} {e.String} f{Time.FrameCount}");
        var entry = skin.State.SetAnimation(0, "F_attack", loop: true)!;
        entry.Completed += en => log.Add($"done {en.AnimationName} f{Time.FrameCount}");
        // Setting the animation fires nothing by itself; events wait for a frame to run.
        Assert.Empty(log);
        // 0.1 s frames: the event at 0.17 s fires in the second frame, completion at 0.5 s in the fifth.
        Host.Step(11, 0.1f);
        // The frame counter reads one more than the number of steps taken, so the second step logs
        // f3. The second pass starts at 0.5 s: its event at 0.67 s lands in the seventh step and
        // its end at 1.0 s in the tenth. The 11 steps stop at 1.1 s, before the third event at
        // 1.17 s.
        Assert.Equal(
        [
            "event attack 123 test for event f3",
            "done F_attack f6",
            "event attack 123 test for event f8",
            "done F_attack f11",
        ], log);
    }

    [Fact]
    public void A_one_shot_completes_once_and_holds_its_last_pose()
    {
        var skin = Spawn(Rig());
        int done = 0;
        skin.State!.Completed += _ => done++;
        var entry = skin.State.SetAnimation(0, "F_idle", loop: false)!;
        // Three seconds are three times the length of F_idle, so a track that looped or completed
        // again would raise the count above 1.
        Host.Step(30, 0.1f);
        Assert.Equal(1, done);
        Assert.True(entry.IsComplete);
        Assert.Equal(90f, skin.Skeleton!.Bones[1].Rotation, 3);
        skin.Skeleton.ResetToSetupPose();
        Assert.Equal(0f, skin.Skeleton.Bones[1].Rotation, 3);
    }

    [Fact]
    public void Unknown_name_logs_and_keeps_the_track()
    {
        var skin = Spawn(Rig());
        using var capture = new LogCapture();
        var idle = skin.State!.SetAnimation(0, "F_idle", true);
        Assert.Null(skin.State.SetAnimation(0, "B_attack", true));
        Assert.Same(idle, skin.State.Current(0));
        Assert.Contains(capture.Errors, e => e.Contains("B_attack", StringComparison.Ordinal));
        skin.State.ClearTrack(0);
        Assert.Null(skin.State.Current(0));
    }

    [Fact]
    public void Skeleton_data_is_shared_between_copies_and_the_default_animation_plays_on_activation()
    {
        var data = Rig();
        var skin = Spawn(data);
        skin.DefaultAnimation = "F_idle";
        // The copy is taken from an inactive object, so that its own SetActive(true) is the
        // activation that starts the default animation.
        skin.GameObject.SetActive(false);
        var copy = EngineObject.Instantiate(skin.GameObject);
        copy.SetActive(true);
        var copied = copy.GetComponent<SkeletonAnimation>()!;
        Assert.Same(data, copied.SkeletonData);
        Assert.NotSame(skin.Skeleton, copied.Skeleton);
        // No frame has run yet: the default animation is on track 0 as soon as the object is
        // activated.
        Assert.Equal("F_idle", copied.State!.Current(0)?.AnimationName);
        skin.GameObject.SetActive(false);
        var cam = new GameObject("cam");
        cam.Transform.LocalPosition = new Vector3(0, 0, -300);
        // The draw list needs a camera that sees the sprite; with the source object inactive, the
        // copy's one slot is the one image expected.
        cam.AddComponent<Camera>();
        copied.Skeleton!.FlipX = true;
        copied.Skeleton.Color = new Color(1, 0.5f, 0.5f);
        Host.Step(1);
        var drawn = Host.DrawList.Commands.ToArray().Where(c => c.Kind == DrawKind.Image).ToArray();
        var body = Assert.Single(drawn);
        Assert.True(body.FlipX);
        Assert.Equal(0.5f, body.Color.G, 3);
    }
}
