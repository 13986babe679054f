/*
 * Builds the animator controllers of the water-ball screens in code. A controller method makes its
 * clips, adds them as named states and returns the controller; RankingRow also attaches it to the
 * row and returns the animator. Tracks address objects by their path below the animator, an empty
 * path meaning the animator's own object, so the names here must match the nodes made by
 * WaterBallPlayBuilder and WaterBallIntroBuilder. The length constants set clip durations and the
 * key times derived from them.
 */
using System.Numerics;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.UI;
using Tarnwick.UI;

namespace Tarnwick.Panels.Festival.WaterBall;

/// <summary>
/// The water-ball screens' animations: the countdown (three, two, one, then the start sign fading in to full alpha)
/// and the end sign over the field, a target popping up, splashed and sinking away, the overheat burst, the hit
/// counter's bounce, a landing splash, the intro's pages and the ranking rows' two looks.
/// </summary>
public static class WaterBallLooks
{
    public const string IdleState = "Summer_Play_Idle";
    public const string SplashState = "Summer_Play_Splash";
    public const float CountSeconds = 0.7f;
    public const float SignFade = 0.3f;
    /// <summary>
    /// Three counts of 0.7 s, 0.3 s of fade and 0.5 s at full alpha make 2.9 s.
    /// </summary>
    public const float StartLength = 3 * CountSeconds + SignFade + 0.5f;
    public const float EndLength = 1.4f;
    public const float ShowLength = 0.25f;
    public const float HitLength = 0.3f;
    public const float OutLength = 0.3f;
    public const float ExplodeLength = 0.5f;
    public const float SplashLength = 0.45f;
    /// <summary>
    /// Object names of the count discs in the overlay, in order of appearance; the index times
    /// CountSeconds is a disc's start time.
    /// </summary>
    static readonly string[] Counts = ["Three", "Two", "One"];

    public static AnimatorController Overlay()
    {
        // Idle switches off the counts and both signs, so the overlay shows just its dim until
        // another state plays.
        var idle = new AnimationClip(IdleState, 0.05f);
        foreach (var count in Counts) idle.Track(count, TrackProperty.Active).Key(0f, 0f);
        idle.Track("StartSign", TrackProperty.Active).Key(0f, 0f);
        idle.Track("EndSign", TrackProperty.Active).Key(0f, 0f);

        var start = new AnimationClip(Panel_WaterBallPlay.StartState, StartLength);
        for (var i = 0; i < Counts.Length; i++)
        {
            var from = i * CountSeconds;
            var active = start.Track(Counts[i], TrackProperty.Active);
            // The first disc starts at 0 s, where an off key would clash with its on key. The
            // others need one to stay hidden until their turn: "Two" is off at 0, on at 0.7 and
            // off at 1.4.
            if (i > 0) active.Key(0f, 0f);
            active.Key(from, 1f).Key(from + CountSeconds, 0f);
            start.Track(Counts[i], TrackProperty.Scale).Key(from, new Vector3(1.5f, 1.5f, 1)).Key(from + 0.2f, Vector3.One);
        }
        var signFrom = 3 * CountSeconds;
        start.Track("StartSign", TrackProperty.Active).Key(0f, 0f).Key(signFrom, 1f);
        // The second zero key, at 2.1 s, holds the sign clear until the counts are over; without
        // it the alpha would climb from 0 s on. It reaches 1 at 2.4 s and stays there to 2.9 s.
        start.Track("StartSign", TrackProperty.Alpha).Key(0f, 0f).Key(signFrom, 0f).Key(signFrom + SignFade, 1f).Key(StartLength, 1f);
        start.Track("StartSign", TrackProperty.Scale).Key(signFrom, new Vector3(0.6f, 0.6f, 1)).Key(signFrom + SignFade, Vector3.One);
        start.Track("EndSign", TrackProperty.Active).Key(0f, 0f);

        var end = new AnimationClip(Panel_WaterBallPlay.EndState, EndLength);
        // The start clip finishes with the start sign on, so the end clip turns off that sign and
        // the counts itself.
        foreach (var count in Counts) end.Track(count, TrackProperty.Active).Key(0f, 0f);
        end.Track("StartSign", TrackProperty.Active).Key(0f, 0f);
        end.Track("EndSign", TrackProperty.Active).Key(0f, 1f);
        end.Track("EndSign", TrackProperty.Scale).Key(0f, new Vector3(0.4f, 0.4f, 1)).Key(0.25f, new Vector3(1.1f, 1.1f, 1)).Key(0.4f, Vector3.One);

        var controller = new AnimatorController("WaterBallOverlay");
        controller.Base.AddState(IdleState, idle);
        controller.Base.AddState(Panel_WaterBallPlay.StartState, start);
        controller.Base.AddState(Panel_WaterBallPlay.EndState, end);
        controller.Base.DefaultState = IdleState;
        return controller;
    }

    /// <summary>A target: up with a pop, a splash with a wobble and a blue tint, and down and away.</summary>
    public static AnimatorController Target()
    {
        var idle = new AnimationClip(IdleState, 0.05f);
        idle.Track("Board", TrackProperty.Scale).Key(0f, Vector3.One);
        var show = new AnimationClip(WaterBallPlayTarget.ShowState, ShowLength);
        show.Track("Board", TrackProperty.Scale).Key(0f, new Vector3(0.2f, 0.2f, 1)).Key(ShowLength * 0.7f, new Vector3(1.1f, 1.1f, 1)).Key(ShowLength, Vector3.One);
        // Hit ends with the tint at 0.35 and leaving ends with group alpha 0, so these keys make
        // the board upright, untinted and opaque again, whichever state came before.
        show.Track("Board", TrackProperty.Rotation).Key(0f, Vector3.Zero);
        show.Track("Board/Tint", TrackProperty.Alpha).Key(0f, 0f);
        show.Track("Board", TrackProperty.GroupAlpha).Key(0f, 1f);
        var hit = new AnimationClip(WaterBallPlayTarget.HitState, HitLength);
        // The keys split 0.3 s into thirds: 12 degrees at 0.1 s, -10 at 0.2 s and upright at the
        // end.
        hit.Track("Board", TrackProperty.Rotation).Key(0f, Vector3.Zero).Key(HitLength / 3, new Vector3(0, 0, 12)).Key(2 * HitLength / 3, new Vector3(0, 0, -10)).Key(HitLength, Vector3.Zero);
        hit.Track("Board/Tint", TrackProperty.Alpha).Key(0f, 0.75f).Key(HitLength, 0.35f);
        hit.Track("Board", TrackProperty.Scale).Key(0f, new Vector3(1.12f, 0.9f, 1)).Key(HitLength, Vector3.One);
        var leave = new AnimationClip(WaterBallPlayTarget.OutState, OutLength);
        leave.Track("Board", TrackProperty.Scale).Key(0f, Vector3.One).Key(OutLength, new Vector3(0.15f, 0.15f, 1));
        leave.Track("Board", TrackProperty.GroupAlpha).Key(0f, 1f).Key(OutLength, 0f);

        var controller = new AnimatorController("WaterBallTarget");
        controller.Base.AddState(IdleState, idle);
        controller.Base.AddState(WaterBallPlayTarget.ShowState, show);
        controller.Base.AddState(WaterBallPlayTarget.HitState, hit);
        controller.Base.AddState(WaterBallPlayTarget.OutState, leave);
        controller.Base.DefaultState = IdleState;
        return controller;
    }

    public static AnimatorController Explosion()
    {
        var burst = new AnimationClip(WaterBallPlayShooter.ExplodeState, ExplodeLength);
        // The burst overshoots to 1.2 at 0.2 s and settles at its normal size by 0.5 s.
        burst.Track("", TrackProperty.Scale).Key(0f, new Vector3(0.3f, 0.3f, 1)).Key(0.2f, new Vector3(1.2f, 1.2f, 1)).Key(ExplodeLength, Vector3.One);
        burst.Track("", TrackProperty.Rotation).Key(0f, new Vector3(0, 0, -20)).Key(ExplodeLength, new Vector3(0, 0, 10));
        var controller = new AnimatorController("WaterBallExplosion");
        controller.Base.AddState(WaterBallPlayShooter.ExplodeState, burst);
        return controller;
    }

    public static AnimatorController Combo()
    {
        var idle = new AnimationClip(IdleState, 0.05f);
        idle.Track("", TrackProperty.Scale).Key(0f, Vector3.One);
        var bounce = new AnimationClip(Panel_WaterBallPlay.ComboState, 0.3f);
        bounce.Track("", TrackProperty.Scale).Key(0f, new Vector3(1.35f, 1.35f, 1)).Key(0.3f, Vector3.One);
        var controller = new AnimatorController("WaterBallCombo");
        controller.Base.AddState(IdleState, idle);
        controller.Base.AddState(Panel_WaterBallPlay.ComboState, bounce);
        controller.Base.DefaultState = IdleState;
        return controller;
    }

    public static AnimatorController Splash()
    {
        // SplashLength is also the particles' duration in WaterBallPlayBuilder.Splash, after which
        // WaterBallPlayEffect switches the object off, so the drops reach alpha 0 about when the
        // object goes.
        var splash = new AnimationClip(SplashState, SplashLength);
        splash.Track("Drops", TrackProperty.Scale).Key(0f, new Vector3(0.3f, 0.3f, 1)).Key(SplashLength, new Vector3(1.3f, 1.3f, 1));
        splash.Track("Drops", TrackProperty.GroupAlpha).Key(0f, 1f).Key(SplashLength * 0.5f, 0.9f).Key(SplashLength, 0f);
        var controller = new AnimatorController("WaterBallSplash");
        controller.Base.AddState(SplashState, splash);
        return controller;
    }

    /// <summary>One state per intro page, each showing only its own page; the page's trigger goes to it from any page.</summary>
    public static AnimatorController Intro(int pages, string pagesPath)
    {
        var controller = new AnimatorController("WaterBallIntro");
        for (var n = 0; n < pages; n++)
        {
            var state = "Page" + n;
            var clip = new AnimationClip(state, 0.2f);
            // A clip sets the active flag of all pages, so a jump between any two leaves one page
            // on. With three pages, Page1 writes 0, 1, 0.
            for (var k = 0; k < pages; k++) clip.Track(pagesPath + "Page" + k, TrackProperty.Active).Key(0f, k == n ? 1f : 0f);
            clip.Track(pagesPath + "Page" + n, TrackProperty.GroupAlpha).Key(0f, 0f).Key(0.2f, 1f);
            controller.Base.AddState(state, clip);
            // The null source stands for any state, and the trigger is the page's code, which
            // ShowPage sets: index 7 has state "Page7" and trigger "05-2". The page count must not
            // exceed Pages.Count, or this lookup throws.
            controller.Base.AddTransition(null, state, WaterBallPlayIntro.Pages[n]);
        }
        controller.Base.DefaultState = "Page0";
        return controller;
    }

    /// <summary>The ranking row's looks: cream for the others, gold for the player's own.</summary>
    public static Animator RankingRow(GameObject row)
    {
        var controller = new AnimatorController("WaterBallRankingRow");
        controller.Base.AddState(WaterBallEventRankingItem.NormalState, Colours(WaterBallEventRankingItem.NormalState, Theme.Tile, Theme.TileBorder));
        controller.Base.AddState(WaterBallEventRankingItem.UserState, Colours(WaterBallEventRankingItem.UserState, Theme.Lucky, Theme.LuckyBorder));
        controller.Base.DefaultState = WaterBallEventRankingItem.NormalState;
        var animator = row.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    static AnimationClip Colours(string name, Color face, Color edge)
    {
        var clip = new AnimationClip(name, 0.05f);
        // The row's own graphic takes the border colour and its "Fill" child the face, so a row
        // needs both.
        clip.Track("", TrackProperty.Color).Key(0f, edge);
        clip.Track("Fill", TrackProperty.Color).Key(0f, face);
        return clip;
    }
}
