/*
 * Checks the wait for a late turn result at two levels. The first test runs the real flow with a
 * software renderer, marks a round as ended, and then pushes the server message that ends the
 * wait; it reads the drawn texts to see the notice come and go. The second skips the flow and puts
 * the same notice over the lobby panel in a real window, for a picture in each language.
 */
using Tarnwick.App;
using Tarnwick.Data;
using Tarnwick.Game.Tests.Data;
using Tarnwick.Game.Tests.UI;
using Tarnwick.Managers;
using Tarnwick.Net;
using Tarnwick.Platform.Raylib;
using Tarnwick.Platform.Render;
using Tarnwick.Platform.Render.Text;
using Tarnwick.UI;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>
/// Back home from a round whose turn result has not come: the hub shows "Main_Waitting_TurnResult" until "onTurnResult" arrives, then the turn result screen. Headless and, under Xvfb, in the window.
/// </summary>
public sealed class TurnResultWaitScreenTests
{
    /// <summary>An "onTurnResult" with every list empty but its events: the fighter, experience, a gain.</summary>
    static void PushTurnResult(FlowFixture flow) => flow.Push("onTurnResult", b =>
    {
        // The message carries no field names, so the order and width of these calls must match
        // what the handler reads. The 480 written here is the coin balance the test later finds in
        // the wallet.
        b.AddShort(0); b.AddShort(0); b.AddInt(2); b.AddInt(480); b.AddByte(100); b.AddShort(0); b.AddShort(0);
        b.AddShort(0); b.AddShort(0); b.AddByte(0);
        // The count goes before the entries and must equal the number of tuples below.
        b.AddShort(3);
        foreach (var (kind, id, value) in new[] { (10, 2, -1), (21, 10, -1), (8, 21, 2) })
        {
            b.AddByte((byte)kind);
            b.AddInt(id);
            // A flag byte says whether a value follows. A negative value stands for none: (10, 2,
            // -1) writes 10, 2, 0 and stops, while (8, 21, 2) writes 8, 21, 1, 2.
            b.AddByte(value < 0 ? (byte)0 : (byte)1);
            if (value >= 0) b.AddInt(value);
        }
        b.AddShort(0); b.AddShort(0); b.AddShort(0); b.AddInt(0); b.AddShort(0); b.AddShort(0); b.AddShort(0); b.AddShort(0); b.AddShort(0);
        b.AddByte(0); b.AddByte(0);
    });

    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    public void The_hub_waits_for_the_turn_result_and_then_shows_it(int language, string code)
    {
        using var flow = new FlowFixture(draw: true, language: language);
        flow.LogInDirectly();
        var results = BattleResultManager.Instance;
        // The manager is reached through a static instance, so state left by earlier use is
        // cleared before the round end starts the wait.
        results.Clear();
        results.OnRoundEnd();
        flow.Main.ChangeState(GameFlowStateId.MainHub, null);
        flow.Step(30);
        var waiting = Localization.Instance.GetText("Main_Waitting_TurnResult");
        // The text is looked up in the current language, so the same check serves both rows.
        Assert.Contains(waiting, DrawnTexts(flow.Render!));
        Assert.False(flow.Ui.InputEnabled);
        flow.Screenshot($"turn-wait-{code}.png");

        PushTurnResult(flow);
        flow.StepUntil(() => flow.Ui.IsOpen(PanelId.BattleResult), "the turn result screen");
        flow.Step(30);
        Assert.False(results.IsWaiting());
        Assert.Equal(480, WalletManager.Instance.Coins);
        Assert.DoesNotContain(waiting, DrawnTexts(flow.Render!));
        flow.Screenshot($"turn-wait-arrived-{code}.png");
        Assert.Empty(flow.Errors);
    }

    [SkippableFact]
    public Task The_hub_waiting_shows_in_the_window_in_english_and_japanese() =>
        WindowRun.InWindow(typeof(TurnResultWaitScreenTests), nameof(The_hub_waiting_shows_in_the_window_in_english_and_japanese), () =>
        {
            using var window = new RaylibWindow(UiFixture.Width, UiFixture.Height, "Tarnwick turn result", Fonts.LoadDefault(DataFixture.SampleContent));
            foreach (var (language, code) in (ValueTuple<int, string>[])[(1, "en"), (2, "jp")])
            {
                using var ui = new UiFixture(language: language, window: window);
                // What the hub shows while it waits: the home's menu and the waiting notice.
                ui.Manager.Open(PanelId.Lobby);
                var wait = ui.Manager.AddLock(this, Localization.Instance.GetText("Main_Waitting_TurnResult"), UiLockKind.Notice);
                ui.Screenshot($"turn-wait-window-{code}.png");
                ui.Manager.RemoveLock(wait);
                // Errors starting with "UI not found" are let through; any other logged error
                // fails the run.
                Assert.DoesNotContain(ui.Log.Errors, e => !e.StartsWith("UI not found", StringComparison.Ordinal));
            }
        });

    /// <summary>
    /// Reads the last rendered frame only, so step at least one frame after a change before calling
    /// it.
    /// </summary>
    static List<string> DrawnTexts(SoftwareRenderBackend render) =>
        render.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
}
