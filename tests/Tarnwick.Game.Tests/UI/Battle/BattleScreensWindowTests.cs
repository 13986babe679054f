/*
 * Plays bot rounds in a real window at two sizes and saves a picture of each battle screen. For
 * each size one window serves two rounds in turn, PlayCaught in mode 0 and PlayChairTurn in mode
 * 1, and each makes its own Round to hold the host, the bots, the log and the HUD. The plays push
 * the battle into a state, run frames until the screen shows, and then shoot it. Both end by
 * checking that no errors were logged.
 */
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Game.Tests.Battle;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Net.Records;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.UI.Battle;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>
/// The battle screens over a bot round in the real window, at the portrait reference and at a wide window: the HUD in
/// play with the small map's fog and markers, the result once caught, the observer strip, and the chair screen of a
/// chair round. Each frame is written under artifacts/ as window-battle-*-WxH.png.
/// </summary>
public sealed class BattleScreensWindowTests
{
    [SkippableFact]
    public Task The_battle_screens_show_in_the_window_at_portrait_and_wide_sizes() =>
        WindowRun.InWindow(typeof(BattleScreensWindowTests), nameof(The_battle_screens_show_in_the_window_at_portrait_and_wide_sizes), () =>
        {
            foreach (var (width, height) in (ValueTuple<int, int>[])[(720, 1280), (1280, 720)])
            {
                // The window is disposed at the end of each pass, before the next size opens its
                // own.
                using var window = new RaylibWindow(width, height, "Tarnwick battle screens", Fonts.LoadDefault(DataFixture.SampleContent));
                var size = $"{width}x{height}";
                PlayCaught(window, size);
                PlayChairTurn(window, size);
            }
        });

    sealed class Round : IDisposable
    {
        public Round(RaylibWindow window, byte mode)
        {
            Window = window;
            // The caller's window is both renderer and input, and it must outlive this round
            // because the next one uses it again.
            Host = GameModule.CreateHost(new HostOptions { ContentRoot = DataFixture.SampleContent, Render = window, Input = window });
            BotRound.LoadTables(Host);
            Bots = new BotRound();
            // A frame of zero length runs the host once before the bots enter, without adding game
            // time.
            Host.RunFrame(0f);
            Bots.Enter(mode);
            Ui = Assert.IsType<BattleHudScreens>(Bots.Battle.Screens).Ui;
        }

        public RaylibWindow Window { get; }
        public PlatformHost Host { get; }
        /// <summary>
        /// Initialisers run before the constructor body, so the log exists before the host is
        /// created.
        /// </summary>
        public LogCapture Log { get; } = new();
        public BotRound Bots { get; }
        public BattleUIManager Ui { get; }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The bots move first, so the host's frame follows with the round already advanced
                // by the same 1/60 s.
                Bots.Advance(1f / 60f);
                Host.RunFrame(1f / 60f);
            }
        }

        public void FramesUntil(Func<bool> condition, string what)
        {
            // Waits at most 600 frames, ten seconds of game time. The condition is tested once
            // more afterwards, so a timeout fails with the text in what.
            for (int i = 0; i < 600 && !condition(); i++) Frames(1);
            Assert.True(condition(), what);
        }

        public void Shoot(string name)
        {
            var path = Artifacts.PathOf(name);
            Window.SaveScreenshot(path);
            // Decoding the saved file shows that it is a readable PNG of the window's full size.
            var (w, h, _) = PngCodec.Decode(File.ReadAllBytes(path));
            Assert.Equal((Window.Width, Window.Height), (w, h));
        }

        public void Dispose()
        {
            // xunit may dispose on another of its threads than the test ran on; the clean-up runs as the host's main thread.
            Host.MakeCurrent();
            Host.Quit();
            Log.Dispose();
            Host.Dispose();
        }
    }

    static void PlayCaught(RaylibWindow window, string size)
    {
        using var round = new Round(window, mode: 0);
        var battle = round.Bots.Battle;
        round.Frames(30);
        // The time given is 60 seconds ahead, well beyond the 90 frames (1.5 s) that run before
        // the picture.
        battle.SetCloseArea([2], [3], round.Bots.Now + 60_000);
        round.Frames(90);
        Assert.True(round.Ui.smallMap.closeFog!.GameObject.ActiveInHierarchy);
        round.Shoot($"window-battle-hud-{size}.png");

        // Caught: the room's record of the local player with no strength left, then its result.
        var me = battle.MainPlayer!;
        // The record repeats the player's own team and cell, so the strength of 0 is what brings
        // about the death checked next.
        battle.OnPlayerAreaDamage(BattleFixture.Rec(me.Id, team: (byte)me.Team, hp: 0, x: me.Cell.x, y: me.Cell.y));
        Assert.True(me.Status.dead);
        battle.SetResult(new RoundResultRecord { place = 6, score = 0, rewardsA = { [21] = 2 } });
        // The panel alone is not enough: the watch button must be showing too, as it is invoked
        // after the picture.
        round.FramesUntil(() => round.Ui.resultPanel.GameObject.ActiveSelf && round.Ui.resultPanel.watchButton.GameObject.ActiveSelf, "the result with the watch offer");
        round.Frames(30);
        round.Shoot($"window-battle-result-{size}.png");

        round.Ui.resultPanel.watchButton.OnClick.Invoke();
        // Waiting for a current target as well keeps the picture from showing a strip with nobody
        // being watched.
        round.FramesUntil(() => round.Ui.observer.GameObject.ActiveSelf && battle.ObserverTargets.Current is not null, "the observer strip");
        round.Frames(30);
        round.Shoot($"window-battle-observer-{size}.png");
        Assert.Empty(round.Log.Errors);
    }

    static void PlayChairTurn(RaylibWindow window, string size)
    {
        using var round = new Round(window, mode: 1);
        var chair = round.Bots.Battle.ChairMode;
        round.Frames(10);
        chair.OnChairEvent("ChairMod_StartPrepare", [(byte)2, "Sofa", "Bed", (byte)0, (byte)0]);
        round.Frames(10);
        // The 40 frames run once the countdown has started take about 0.67 s of these five
        // seconds, so the picture catches it under way.
        chair.OnChairEvent("ChairMod_ChangeChair", [round.Bots.Now + 5_000]);
        round.FramesUntil(() => round.Ui.chairPanel.countdownRunning, "the chair countdown");
        round.Frames(40);
        Assert.True(round.Ui.chairPanel.GameObject.ActiveSelf);
        round.Shoot($"window-battle-chair-{size}.png");
        Assert.Empty(round.Log.Errors);
    }
}
