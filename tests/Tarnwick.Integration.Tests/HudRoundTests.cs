/*
 * Plays one whole round against devserver with the battle HUD attached and checks what the HUD
 * shows against the battle's state. Each wait steps frames until an expected change, and the game
 * time noted there gives the intervals for the countdown, the start sound and the result art. The
 * waits follow the order of the round, each starting where the one before it left off.
 */
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>The battle HUD over a round devserver plays with seven bots: the countdown, and the result once the round is over.</summary>
public sealed class HudRoundTests : RoundTest, IClassFixture<FastRoundServer>
{
    public HudRoundTests(FastRoundServer fixture) : base(fixture.Server, Eventually.Patience)
    {
    }

    [Fact]
    public void The_countdown_shows_for_its_time_with_the_start_sound_a_second_before_and_the_result_follows_the_round_over_state()
    {
        Round.JoinRound("Hud");
        var (manager, screens, ui) = BattleWithHud();

        StepUntil(() => screens.Count("countdown") > 0 && ui.countdownObject.ActiveSelf, "the countdown");
        var shownAt = Time.GameTime;
        StepUntil(() => screens.Count("sound RoundStart") > 0, "the start sound");
        var soundAt = Time.GameTime;
        StepUntil(() => !ui.countdownObject.ActiveSelf, "the countdown's end");
        var hiddenAt = Time.GameTime;
        // With a show time of 3, for example, the sound must come 1.8 to 2.3 after the countdown
        // appears, and the countdown must go after 2.8 to 3.3.
        Assert.InRange(soundAt - shownAt, GameConfig.Round_ShowStartTime - 1 - 0.2, GameConfig.Round_ShowStartTime - 1 + 0.3);
        Assert.InRange(hiddenAt - shownAt, GameConfig.Round_ShowStartTime - 0.2, GameConfig.Round_ShowStartTime + 0.3);
        // The local player and the seven bots have one hint each.
        Assert.Equal(8, ui.teamHintCanvas.hintsById.Count);
        Assert.Equal(manager.MainPlayer!.Id, ui.playerInfo.character!.Id);

        StepUntil(() => manager.State >= RoundState.RoundOver, "the round over state");
        var overAt = Time.GameTime;
        StepUntil(() => ui.resultArt.GameObject.ActiveSelf, "the result art");
        Assert.InRange(Time.GameTime - overAt, 2.3, 2.9);
        StepUntil(() => ui.resultPanel.GameObject.ActiveSelf, "the result screen");
        var place = manager.BattleResult!.place;
        Assert.Equal(Localization.Instance.GetText(BattleUI_GameResult.RankCommentKey(place, 8)), ui.resultPanel.rankCommentText.Value);
        Assert.Equal(Localization.Instance.GetText("Battle_Rank", "@NUM", place, "@TOTAL", 8), ui.resultPanel.rankText.Value);
        Assert.Equal(place == 1, ui.resultArt.win.ActiveSelf);
        // The items the room counted for the player, one icon each with its amount.
        var collected = manager.BattleResult!.rewardsA.Select(kv => $"{kv.Key} x{kv.Value}").Order().ToList();
        // Both lists are sorted text such as "4 x2", so the icons may stand in any order; icons
        // hidden themselves or by a parent are left out.
        var shown = ui.resultPanel.collectedIcons.Where(i => i.GameObject.ActiveInHierarchy).Select(i => $"{i.productionRecord?.id} x{i.countLabel?.Value}").Order().ToList();
        Assert.Equal(collected, shown);
        Assert.Empty(Log.Errors);
    }
}
