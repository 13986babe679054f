/*
 * Checks how TutorialManager turns the step number stored in PlayerProfile into a running step and
 * back. ResumeFromProfile, called at a home entry, builds a new step from the stored number, and
 * FinishStep moves to the next one. Moving from the first match to the first battle stores
 * nothing, so losing that battle leads back to the start; winning it stores and sends step 2. The
 * same stored number also decides whether a battle result is held back.
 */
using Tarnwick.App.Tutorial;
using Tarnwick.Managers;
using Tarnwick.Net.Records;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The tutorial's stored step: which step a home entry starts, what a finished step stores and sends, and when a result is held back.</summary>
public sealed class TutorialManagerTests
{
    [Theory]
    [InlineData(0, typeof(FirstMatchStep))]
    [InlineData(1, typeof(BattleIntroStep))]
    [InlineData(2, typeof(HomeIntroStep))]
    [InlineData(3, typeof(StepJoystick))]
    [InlineData(4, null)]
    [InlineData(7, null)]
    public void The_home_entry_starts_a_fresh_step_of_the_stored_number_and_none_from_the_finished_one(byte stored, Type? step)
    {
        using var f = new TutorialFixture();
        TutorialFixture.Store(stored);
        var manager = TutorialManager.Instance;
        manager.ResumeFromProfile();
        var first = manager.currentStep;
        Assert.Equal(step, first?.GetType());
        Assert.Equal(stored, manager.currentStepId);
        manager.ResumeFromProfile();
        // A second home entry must not reuse the running step, or its old progress would carry
        // over. Numbers 4 and 7 give no step, so there are no objects to compare, but the tick
        // below must still cope with that.
        if (step is not null) Assert.NotSame(first, manager.currentStep);
        manager.Tick();
        Assert.Empty(f.StepsSent());
    }

    /// <summary>
    /// Holding needs a stored step below 2 and a result whose mark is not 1: step 1 with mark 2 is
    /// held, step 1 with mark 1 is not, and step 2 is not held even without a mark.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 0, false)]
    [InlineData(4, 0, false)]
    public void A_pending_result_is_held_back_only_before_the_first_win_and_without_the_tutorial_mark(byte stored, int mark, bool held)
    {
        using var f = new TutorialFixture();
        TutorialFixture.Store(stored);
        // Asked before any result exists, when even stored steps 0 and 1 hold nothing back.
        Assert.False(TutorialManager.Instance.IsBattleResultHeld());
        TutorialFixture.HoldResult(mark);
        Assert.Equal(held, TutorialManager.Instance.IsBattleResultHeld());
    }

    [Fact]
    public void A_lost_first_battle_leaves_step_zero_stored_and_the_next_home_entry_starts_the_first_match_again()
    {
        using var f = new TutorialFixture();
        TutorialFixture.Store(0);
        var manager = TutorialManager.Instance;
        manager.ResumeFromProfile();
        manager.FinishStep();
        var battle = Assert.IsType<BattleIntroStep>(manager.currentStep);
        // Place 3 is not a win, so the battle step stays current and nothing is stored.
        battle.OnBattleResult(new RoundResultRecord { place = 3 });
        Assert.Same(battle, manager.currentStep);
        manager.ResumeFromProfile();
        Assert.IsType<FirstMatchStep>(manager.currentStep);
        Assert.Equal(0, PlayerProfile.Instance.newTutorialStep);
        Assert.Empty(f.StepsSent());
    }

    [Fact]
    public void Winning_the_first_battle_stores_and_sends_step_two_with_no_flags_and_begins_it_at_once()
    {
        using var f = new TutorialFixture();
        // The flags start at 9 so that the 0 expected later proves they were cleared and not just
        // left alone.
        TutorialFixture.Store(1, flags: 9);
        var manager = TutorialManager.Instance;
        manager.ResumeFromProfile();
        ((BattleIntroStep)manager.currentStep!).OnBattleResult(new RoundResultRecord { place = 1 });
        f.Ui.Step();
        Assert.Equal([((byte)2, 0)], f.StepsSent());
        Assert.Equal((2, 0), (PlayerProfile.Instance.newTutorialStep, PlayerProfile.Instance.tutorialFlags));
        var begun = Assert.IsType<HomeIntroStep>(manager.currentStep);
        // Resuming gives another home step, which shows that the win was stored and not only
        // started in memory.
        manager.ResumeFromProfile();
        Assert.NotSame(begun, Assert.IsType<HomeIntroStep>(manager.currentStep));
    }

    [Fact]
    public void Finishing_the_home_step_with_every_flag_stored_sends_step_three_with_no_flags()
    {
        using var f = new TutorialFixture();
        TutorialFixture.Store(2, flags: 31);
        var manager = TutorialManager.Instance;
        manager.ResumeFromProfile();
        // 31 is 1 + 2 + 4 + 8 + 16, so no task is open and no routine is left to end the step; the
        // test finishes it by hand.
        Assert.Empty(((HomeIntroStep)manager.currentStep!).routines);
        manager.FinishStep();
        f.Ui.Step();
        Assert.Equal([((byte)3, 0)], f.StepsSent());
        Assert.Equal(3, manager.currentStepId);
    }
}
