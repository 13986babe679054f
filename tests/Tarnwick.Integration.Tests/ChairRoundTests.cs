using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// A chair round devserver plays with seven bots, drawn in the battle scene: the client refuses morphs until the morph window
/// opens, nobody is marked while more than three stand, the last three, two or one are, and the turn's end returns
/// everyone to their own look.
/// </summary>
public sealed class ChairRoundTests : RoundTest, IClassFixture<ChairRoundServer>
{
    public ChairRoundTests(ChairRoundServer fixture) : base(fixture.Server, Eventually.Patience)
    {
    }

    [Fact]
    public void A_chair_turn_refuses_early_morphs_and_ends_with_everyone_unmorphed_and_unmarked()
    {
        Round.JoinRound("Chair");
        var manager = BattleScene.Build();

        // Morphs are refused from the turn's start until the room opens the window ("ChairMod_ChangeChair"), and taken
        // while it is open. The room runs on its own clock (a loaded machine may take the window's opening in the same
        // frame as the chairs), so each frame is checked against the last event that moved the phase, never against
        // how long the machine took to get there.
        var gateWrong = new List<string>();
        int framesBefore = 0, framesIn = 0;
        void CheckMorphGate()
        {
            if (manager.ChairMode.Rules is not ChairModeRules) return;
            var last = manager.ChairMode.Events.LastOrDefault(e => e.Name is "ChairMod_StartPrepare" or "ChairMod_ChangeChair" or "ChairMod_RoundEnd").Name;
            var open = last == "ChairMod_ChangeChair";
            var can = manager.ChairMode.CanMorph();
            if (can != open) gateWrong.Add($"morphs {(can ? "taken" : "refused")} after {last ?? "no phase event"}");
            if (open) framesIn++;
            else if (last != "ChairMod_RoundEnd") framesBefore++;
        }

        StepUntil(() => manager.ChairMode.Rules is ChairModeRules { chairNames.Count: > 0 }, "the first chairs", CheckMorphGate);
        var rules = (ChairModeRules)manager.ChairMode.Rules!;
        Assert.False(manager.ChairMode.ShowsTeamHints());

        // The local player stays standing. With more than three players left without a chair at the last count,
        // nobody carries a mark; the counts come with the room's events, not with every morph in between.
        // As the bots sit down the room says so, and the last three, two or one standing carry the mark the count calls for.
        var wrongMarks = new List<string>();
        bool windowOpened = false;
        int fewest = int.MaxValue;
        var me = manager.GetMainPlayer()!;
        StepUntil(() => manager.ChairMode.Events.Any(e => e.Name == "ChairMod_RoundEnd"), "the turn's end", () =>
        {
            CheckMorphGate();
            windowOpened |= rules.phase == ChairPhase.MorphWindow;
            if (rules.phase != ChairPhase.MorphWindow) return;
            fewest = Math.Min(fewest, rules.PanelUnseated);
            if (rules.PanelUnseated > 3)
                wrongMarks.AddRange(manager.Players.Where(p => p.View.HasBuff("Surprise") || p.View.HasBuff("Surprise_Red")).Select(p => $"{p.Id} at {rules.PanelUnseated}"));
            else if (!me.Status.dead && !me.View.HasBuff(rules.PanelUnseated == 3 ? "Surprise" : "Surprise_Red"))
                wrongMarks.Add($"the standing local player unmarked at {rules.PanelUnseated}");
        });
        Console.WriteLine($"chair round: fewest standing in the window {fewest}; frames checked before the window {framesBefore}, in it {framesIn}");
        Assert.True(windowOpened, "the morph window opened");
        Assert.Empty(gateWrong);
        Assert.Contains(manager.ChairMode.Events, e => e.Name == "ChairMod_MorphSwitch");
        Assert.True(fewest < 8, "the count went down as players sat");
        Assert.Empty(wrongMarks);
        Assert.True(rules.PanelUnseated == 0 && rules.PanelFollowedSafe, "the panel is told the turn is over");
        Assert.Equal(ChairPhase.Ended, rules.phase);
        Assert.All(manager.Players, p => Assert.Equal("", p.Status.morphName));
        Assert.All(manager.Players, p => Assert.False(p.View.HasBuff("Surprise") || p.View.HasBuff("Surprise_Red")));
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
