/*
 * Exercises the Animator's state machine on a small UI tree: triggers, timed exits, reactivation,
 * scrubbing and cross-fading. The constructor builds the clips, states and transitions, then
 * attaches the controller; xUnit creates a new instance for each test, so no animator state
 * carries over. Tests change state by trigger, Play or CrossFade, step the host, and read the
 * state from Current and the pose from the blocker's alpha and the content child. Normalised time
 * is elapsed time over clip length, so 15 frames of the 0.5 s Show clip give 0.5.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;

namespace Tarnwick.Platform.Tests.UI;

public class AnimatorTests : UiTest
{
    readonly GameObject root;
    readonly Image blocker;
    readonly Animator animator;

    // A blocker with "Idle" (looping, hidden) and "Show" (0.5 s fade in), "Start" moving Idle → Show and "End" back.
    public AnimatorTests()
    {
        var canvas = NewCanvas();
        root = Box(canvas.GameObject, "Blocker", 100, 100).GameObject;
        blocker = root.AddComponent<Image>();
        var content = GameObject.CreateUI("content", root);
        content.AddComponent<Image>();

        var idle = new AnimationClip("Idle", 1f, loop: true);
        // The first argument picks the target: the alpha tracks drive the root's own image, the
        // others the child named content.
        idle.Track("", TrackProperty.Alpha).Key(0f, 0f);
        idle.Track("content", TrackProperty.Active).Key(0f, 0f);
        var show = new AnimationClip("Show", 0.5f);
        show.Track("", TrackProperty.Alpha).Key(0f, 0f).Key(0.5f, 1f);
        show.Track("content", TrackProperty.Active).Key(0f, 1f);
        show.Track("content", TrackProperty.Scale).Key(0f, new Vector3(0.5f, 0.5f, 1)).Key(0.5f, Vector3.One);
        var controller = new AnimatorController();
        controller.Base.AddState("Idle", idle);
        controller.Base.AddState("Show", show);
        // Hide animates nothing; only its length matters, as it sets how long the state lasts
        // before it exits to Idle.
        controller.Base.AddState("Hide", new AnimationClip("Hide", 0.25f));
        controller.Base.AddTransition("Idle", "Show", trigger: "Start");
        // A null source lets the trigger fire from any state.
        controller.Base.AddTransition(null, "Hide", trigger: "End");
        // With no trigger given, this transition is taken once Hide's clip has run its length.
        controller.Base.AddTransition("Hide", "Idle");
        animator = root.AddComponent<Animator>();
        animator.Controller = controller;
    }

    [Fact]
    public void Trigger_moves_to_its_state_whose_normalised_time_reaches_1_and_finishes()
    {
        // No frame has been stepped yet, so assigning the controller must already have entered
        // Idle and applied its pose.
        Assert.True(animator.IsInitialized);
        Assert.True(animator.Current().Is("Idle"));
        Assert.Equal(0f, blocker.Color.A);
        Assert.False(root.Find("content")!.ActiveSelf);

        animator.SetTrigger("Start");
        Host.Step(1);
        Assert.True(animator.Current().Is("Show"));
        Assert.False(animator.IsTriggerSet("Start")); // consumed by the transition
        Host.Step(14);
        Assert.InRange(animator.Current().NormalizedTime, 0.45f, 0.55f);
        Assert.False(animator.Current().IsFinished);
        Assert.True(root.Find("content")!.ActiveSelf);
        // Makes 31 frames in all, just past the 30 that Show lasts.
        Host.Step(16);
        var info = animator.Current();
        Assert.True(info.Is("Show"));
        Assert.True(info.NormalizedTime >= 1f);
        Assert.True(info.IsFinished);
        Assert.Equal(1f, blocker.Color.A, 3); // a finished one-pass state holds its last key
        Host.Step(30);
        Assert.True(animator.Current().NormalizedTime > 1.9f); // it keeps growing past 1
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_takes_it_and_exit_times_chain_states()
    {
        animator.Play("Show");
        animator.SetTrigger("Start"); // no transition from Show on "Start"
        // Twice the length of Show, so the unused trigger outlives even the end of the clip.
        Host.Step(60);
        Assert.True(animator.IsTriggerSet("Start"));
        // Start has to be cleared first; left set, it would move the animator on to Show as soon
        // as Hide returned to Idle.
        animator.ResetTrigger("Start");
        animator.SetTrigger("End"); // from any state
        Host.Step(1);
        Assert.True(animator.Current().Is("Hide"));
        Host.Step(15); // Hide lasts 0.25 s, then exits to Idle
        Assert.True(animator.Current().Is("Idle"));
    }

    [Fact]
    public void Reactivation_restarts_from_the_default_state_and_inactive_means_not_initialised()
    {
        animator.Play("Show");
        Host.Step(10);
        root.SetActive(false);
        Assert.False(animator.IsInitialized);
        root.SetActive(true);
        Assert.True(animator.IsInitialized);
        Assert.True(animator.Current().Is("Idle"));
        Assert.Equal(0f, animator.Current().NormalizedTime);
    }

    [Fact]
    public void Play_with_a_normalised_time_restarts_there_and_scrubbing_holds_the_pose()
    {
        animator.Play("Show");
        Host.Step(15);
        animator.Play("Show"); // already playing: goes on
        Assert.InRange(animator.Current().NormalizedTime, 0.45f, 0.55f);
        animator.Scrubbing = true;
        // The explicit time forces a jump even though Show is already playing. The pose is applied
        // without a step, and as alpha runs from 0 to 1 over the clip, it equals the normalised
        // time of 0.2.
        animator.Play("Show", 0, 0.2f);
        Assert.Equal(0.2f, animator.Current().NormalizedTime, 4);
        Assert.Equal(0.2f, blocker.Color.A, 3);
        Host.Step(30);
        Assert.Equal(0.2f, animator.Current().NormalizedTime, 4);
    }

    [Fact]
    public void CrossFade_is_in_transition_for_its_duration_and_the_source_stays_current_until_it_ends()
    {
        animator.CrossFade("Show", 0.25f);
        Assert.True(animator.InTransition());
        // The fade of 0.25 s lasts 15 frames, so frame 8 is inside it and frame 16 just past it.
        Host.Step(8);
        Assert.True(animator.InTransition());
        Assert.True(animator.Current().Is("Idle"));
        Assert.InRange(blocker.Color.A, 0.01f, 0.99f); // blended
        Host.Step(8);
        Assert.False(animator.InTransition());
        Assert.True(animator.Current().Is("Show"));
        Assert.True(animator.HasState(0, "Hide"));
        Assert.False(animator.HasState(0, "Nope"));
    }
}
