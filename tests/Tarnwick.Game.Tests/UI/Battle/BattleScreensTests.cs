using Tarnwick.Net.Records;
using Tarnwick.Platform.Render;

namespace Tarnwick.Game.Tests.UI.Battle;

/// <summary>
/// Draws the HUD of a round of eight in play, the result, the observer strip and the chair screen at the portrait
/// reference and at a wide window; each is written under artifacts/ with the window size in its name.
/// </summary>
public sealed class BattleScreensTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void The_battle_screens_draw_at_portrait_and_wide_sizes(int width, int height)
    {
        using var hud = new BattleHudFixture(width, height, draw: true, joystick: true);
        var me = BattleScene.Populate(hud);
        hud.Ui.ShowMarquee("Ann picked up a sonar");
        hud.Ui.ShowLoudSpeaker("Bo", 101);
        hud.Ui.ApplyGains(new Dictionary<int, int> { [21] = 3 });
        hud.Ui.stampSelect.ToggleMenu();
        hud.Step(20);
        hud.Screenshot("battle-hud");
        OneFrameRate(hud);
        var texts = Texts(hud);
        Assert.Contains(texts, t => t.StartsWith("1:1", StringComparison.Ordinal));
        Assert.Contains("7", texts);
        Assert.Contains("●45", texts);

        hud.Battle.RoundState = 5;
        hud.Ui.ShowRoundResult(new RoundResultRecord { place = 3, score = 7, rewardsA = { [21] = 3, [1] = 1 }, rewardsB = { [22] = 2 } });
        hud.Seconds(2f);
        Assert.True(hud.Ui.resultPanel.GameObject.ActiveSelf);
        hud.Screenshot("battle-result");
        OneFrameRate(hud);
        Assert.Contains("Place 3 of 8", Texts(hud));

        hud.Ui.resultPanel.OnWatch();
        hud.Battle.ViewMode = 1;
        hud.Battle.RoundState = 3;
        hud.Battle.Watchable.AddRange(hud.Battle.Players.Skip(1).Take(2));
        hud.Battle.Watch(hud.Battle.Players[1]);
        hud.Step(20);
        hud.Screenshot("battle-observer");
        OneFrameRate(hud);

        hud.Ui.BindLocalPlayer(me);
        hud.Ui.chairPanel.PrepareTurn();
        hud.Ui.chairPanel.SetChairNames(["Chair", "Sofa", "Bed"]);
        hud.Ui.chairPanel.StartCountdown(hud.Now + 5_070);
        hud.Ui.chairPanel.UpdateSlots(2, false);
        hud.Step(10);
        hud.Screenshot("battle-chair");
        OneFrameRate(hud);
        Assert.Empty(hud.Log.Errors);
    }

    // The frame rate shows once, in the status strip, as the info bar has it; no other screen adds a counter.
    static void OneFrameRate(BattleHudFixture hud)
    {
        Assert.True(hud.Ui.playerInfo.fpsText.GameObject.ActiveInHierarchy);
        var frameRates = hud.Render!.LastFrame.Commands.ToArray()
            .Where(c => c.Kind == DrawKind.Text && c.Text!.Contains("FPS", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.NotEmpty(frameRates);
        // Its outline draws it a few times over, a pixel or two apart; anything farther is a second counter.
        Assert.All(frameRates, c => Assert.True(MathF.Abs(c.Rect.X - frameRates[0].Rect.X) < 4 && MathF.Abs(c.Rect.Y - frameRates[0].Rect.Y) < 4,
            $"a frame rate at {c.Rect} besides the one at {frameRates[0].Rect}"));
    }

    static List<string> Texts(BattleHudFixture hud) =>
        hud.Render!.LastFrame.Commands.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => c.Text!).ToList();
}
