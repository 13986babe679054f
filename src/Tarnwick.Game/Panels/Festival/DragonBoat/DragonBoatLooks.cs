/*
 * Creates the animator controllers of the race screen in code. Boat serves the "Body" node of a
 * lane and uses the state names that DragonBoatPlayItem plays, with Bob making the clips for
 * rowing and the events. Intro serves the node built by DragonBoatIntroBuilder.Intro, whose
 * children its clips address by path. Both return a new controller at each call.
 */
using System.Numerics;
using Tarnwick.Platform.UI;

namespace Tarnwick.Panels.Festival.DragonBoat;

/// <summary>
/// The race screen's animations: the six states of a boat (rowing, the four events, the win) and the start
/// presentation, which shows the countdown, hides its three marks in turn, brings the start sign to full alpha and
/// then clears itself.
/// </summary>
public static class DragonBoatLooks
{
    /// <summary>
    /// The empty track path means the animator's own node. The state names must stay the constants
    /// of DragonBoatPlayItem, which plays them by name.
    /// </summary>
    public static AnimatorController Boat()
    {
        var controller = new AnimatorController("DragonBoat");
        controller.Base.AddState(DragonBoatPlayItem.GoState, Bob(DragonBoatPlayItem.GoState, 0.8f, 5, 0));
        controller.Base.AddState(DragonBoatPlayItem.SpeedUpState, Bob(DragonBoatPlayItem.SpeedUpState, 0.4f, 7, -6));
        controller.Base.AddState(DragonBoatPlayItem.SpeedDownState, Bob(DragonBoatPlayItem.SpeedDownState, 1.4f, 3, 3));
        controller.Base.AddState(DragonBoatPlayItem.StopState, Bob(DragonBoatPlayItem.StopState, 2f, 1, 0));
        controller.Base.AddState(DragonBoatPlayItem.BackwardState, Bob(DragonBoatPlayItem.BackwardState, 0.7f, 4, 8));
        var win = new AnimationClip(DragonBoatPlayItem.WinState, 0.8f, loop: true);
        win.Track("", TrackProperty.Scale).Key(0f, Vector3.One).Key(0.4f, new Vector3(1.12f, 1.12f, 1)).Key(0.8f, Vector3.One);
        win.Track("", TrackProperty.Position).Key(0f, Vector3.Zero).Key(0.4f, new Vector3(0, 8, 0)).Key(0.8f, Vector3.Zero);
        controller.Base.AddState(DragonBoatPlayItem.WinState, win);
        controller.Base.DefaultState = DragonBoatPlayItem.GoState;
        return controller;
    }

    /// <summary>A looping bob of <paramref name="height"/> units with a tilt of <paramref name="tilt"/> degrees.</summary>
    static AnimationClip Bob(string name, float period, float height, float tilt)
    {
        var clip = new AnimationClip(name, period, loop: true);
        // First and last keys are equal, so the loop has no jump. Speeding up, for example, rises
        // 7 units at 0.2 s and is back at 0.4 s, while the tilt goes from -6 to 3 and back to -6.
        clip.Track("", TrackProperty.Position).Key(0f, Vector3.Zero).Key(period / 2, new Vector3(0, height, 0)).Key(period, Vector3.Zero);
        clip.Track("", TrackProperty.Rotation).Key(0f, new Vector3(0, 0, tilt)).Key(period / 2, new Vector3(0, 0, -tilt / 2)).Key(period, new Vector3(0, 0, tilt));
        // The single key restores normal size when a bob follows the win clip, which may have been
        // left at up to 1.12.
        clip.Track("", TrackProperty.Scale).Key(0f, Vector3.One);
        return clip;
    }

    /// <summary>
    /// Seconds that each countdown mark stays; the times of the start clip derive from it.
    /// </summary>
    public const float MarkSeconds = 0.7f;

    /// <summary>
    /// Idle is the default state and keeps countdown and sign hidden until the start state is
    /// played.
    /// </summary>
    public static AnimatorController Intro()
    {
        var idle = new AnimationClip(Panel_DragonBoatPlay.IdleState, 0.05f);
        idle.Track("Countdown", TrackProperty.Active).Key(0f, 0f);
        idle.Track("Start", TrackProperty.Active).Key(0f, 0f);
        idle.Track("Start", TrackProperty.GroupAlpha).Key(0f, 0f);

        // With 0.7 s a mark, the clip lasts 3.1 s: the countdown ends at 2.1 s and the sign goes
        // at 3.05 s.
        var start = new AnimationClip(Panel_DragonBoatPlay.StartState, 4 * MarkSeconds + 0.3f);
        var end = 3 * MarkSeconds;
        start.Track("Countdown", TrackProperty.Active).Key(0f, 1f).Key(end, 0f);
        for (var i = 0; i < 3; i++)
        {
            var path = "Countdown/Mark" + i;
            var from = i * MarkSeconds;
            start.Track(path, TrackProperty.Active).Key(0f, 1f).Key(from + MarkSeconds, 0f);
            var scale = start.Track(path, TrackProperty.Scale).Key(0f, i == 0 ? Vector3.One : Vector3.Zero);
            // Without this key the scale would grow slowly from time 0. Mark1 instead stays at
            // zero until 0.69 s, pops to 1.3 at 0.7 s and settles at 0.9 s.
            if (i > 0) scale.Key(from - 0.01f, Vector3.Zero);
            scale.Key(from, new Vector3(1.3f, 1.3f, 1)).Key(from + 0.2f, Vector3.One);
        }
        start.Track("Start", TrackProperty.Active).Key(0f, 0f).Key(end, 1f).Key(start.Length - 0.05f, 0f);
        // The second zero key holds the sign transparent until the countdown ends; the fade then
        // takes 0.2 s, in step with the scale below.
        start.Track("Start", TrackProperty.GroupAlpha).Key(0f, 0f).Key(end, 0f).Key(end + 0.2f, 1f).Key(start.Length, 1f);
        start.Track("Start", TrackProperty.Scale).Key(end, new Vector3(0.6f, 0.6f, 1)).Key(end + 0.2f, Vector3.One);

        var controller = new AnimatorController("DragonBoatIntro");
        controller.Base.AddState(Panel_DragonBoatPlay.IdleState, idle);
        controller.Base.AddState(Panel_DragonBoatPlay.StartState, start);
        controller.Base.DefaultState = Panel_DragonBoatPlay.IdleState;
        return controller;
    }
}
