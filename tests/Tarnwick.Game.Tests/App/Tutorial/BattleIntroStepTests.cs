/*
 * Drives BattleIntroStep by calling its event methods and reading which dialog numbers are shown
 * afterwards. Round makes the step current through the tutorial manager and replaces its three
 * lookups, so most tests need no battle: they raise events, press Next through the fixture and
 * compare the list. Progress lives in the step and in the shared TutorialManager and PlayerProfile
 * instances, so each Round must be disposed. The last test connects a real BattleManager to check
 * how the step starts and stops listening.
 */
using Tarnwick.App.Tutorial;
using Tarnwick.Battle;
using Tarnwick.Managers;
using Tarnwick.Net.Records;
using H = Tarnwick.App.Tutorial.BattleIntroHint;

namespace Tarnwick.Game.Tests.App.Tutorial;

/// <summary>The first battle's hints: which event shows or closes which dialog, and what a win or a loss does.</summary>
public sealed class BattleIntroStepTests
{
    /// <summary>
    /// Holds one fixture and the step under test. The step reads down and scoreView through
    /// lambdas, so a test may change either field midway and the next event sees the new value.
    /// </summary>
    sealed class Round : IDisposable
    {
        public readonly TutorialFixture F = new();
        public readonly BattleIntroStep Step;
        public bool down;
        public bool scoreView;

        public Round()
        {
            // Step 1 has to be stored before resuming, because ResumeFromProfile picks the current
            // step from the profile and the cast below expects the battle intro.
            TutorialFixture.Store(1);
            TutorialManager.Instance.ResumeFromProfile();
            Step = (BattleIntroStep)TutorialManager.Instance.currentStep!;
            Step.findBattle = static () => null;
            Step.anyPlayerDown = () => down;
            Step.scoreViewActive = () => scoreView;
        }

        public List<int> Shown => F.Shown();

        public void Taken(int id) => Step.OnItemAdded(new PlayerItemInfo(new FieldItemRecord { weaponItemId = id }));

        /// <summary>
        /// Only the number of targets varies: 0 makes an attack that hit nobody, 1 an attack that
        /// hit one blank character.
        /// </summary>
        public void Attack(int hits) => Step.OnAttack(new AttackResultRecord { targets = [.. Enumerable.Range(0, hits).Select(_ => new CharacterStateRecord())] });

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_pickup_shows_its_hint_once_and_using_it_then_a_weapon_moves_the_hints_along()
    {
        using var r = new Round();
        r.Taken(BattleIntroStep.PickupItem);
        r.Taken(BattleIntroStep.PickupItem);
        Assert.Equal([3], r.Shown);
        // Once Next has closed hint 3, taking the same item again must not bring it back.
        r.F.Next(H.PickedUp);
        r.Taken(BattleIntroStep.PickupItem);
        Assert.Empty(r.Shown);

        // A second round covers the other way out of hint 3: using the item replaces it with 4,
        // using the weapon replaces that with 5, and the id 999, which has no hint, leaves 5
        // standing.
        using var s = new Round();
        s.Taken(BattleIntroStep.PickupItem);
        s.Step.OnItemUsed(BattleIntroStep.PickupItem);
        Assert.Equal([4], s.Shown);
        s.Step.OnItemUsed(BattleIntroStep.AttackWeapon);
        Assert.Equal([5], s.Shown);
        s.Step.OnItemUsed(999);
        Assert.Equal([5], s.Shown);
    }

    [Theory]
    [InlineData(BattleIntroStep.AttackWeapon)]
    [InlineData(BattleIntroStep.AttackItem)]
    public void Taking_a_weapon_puts_it_to_use_showing_the_attack_hint_in_place_of_the_pickup_use_hint(int weapon)
    {
        using var r = new Round();
        r.Step.OnItemUsed(BattleIntroStep.PickupItem);
        Assert.Equal([4], r.Shown);
        r.Taken(weapon);
        Assert.Equal([5], r.Shown);
    }

    [Fact]
    public void The_attack_item_first_shows_its_hint_and_a_later_pickup_use_still_shows_its_own()
    {
        using var r = new Round();
        r.Step.OnItemUsed(BattleIntroStep.AttackItem);
        Assert.Equal([5], r.Shown);
        // The attack item and the attack weapon share hint 5. After Next it counts as seen for
        // both, so the weapon shows nothing, while hint 4 has not been used up.
        r.F.Next(H.UsedAttackItem);
        r.Step.OnItemUsed(BattleIntroStep.AttackWeapon);
        Assert.Empty(r.Shown);
        r.Step.OnItemUsed(BattleIntroStep.PickupItem);
        Assert.Equal([4], r.Shown);
    }

    /// <summary>
    /// A hit alone gives 7. A downed player gives 8 whether the attack hit anyone or not, and with
    /// neither nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(1, false, new[] { 7 })]
    [InlineData(0, true, new[] { 8 })]
    [InlineData(1, true, new[] { 8 })]
    [InlineData(0, false, new int[0])]
    public void A_hit_and_a_downed_player_show_their_hints_the_downed_one_replacing_the_hit(int hits, bool down, int[] shown)
    {
        using var r = new Round { down = down };
        r.Attack(hits);
        Assert.Equal(shown, r.Shown);
    }

    [Fact]
    public void The_score_hint_follows_the_downed_one_opening_the_view_closes_it_and_the_closing_words_wait_for_the_views_confirm()
    {
        using var r = new Round { down = true };
        r.Attack(1);
        r.F.Next(H.Downed);
        Assert.Equal([9], r.Shown);
        r.scoreView = true;
        r.Step.OnResultShown();
        Assert.Empty(r.Shown);
        // The view is marked closed before OnResultClosed, which then brings the closing words,
        // 10. Closing it again after their Next shows nothing.
        r.scoreView = false;
        r.Step.OnResultClosed();
        Assert.Equal([10], r.Shown);
        r.F.Next(H.Closing);
        r.Step.OnResultClosed();
        Assert.Empty(r.Shown);
    }

    [Fact]
    public void Next_on_the_score_hint_shows_the_closing_words_unless_the_view_is_up()
    {
        // With the view up from the start, Next on the score hint leaves the screen empty, and 10
        // waits until the view closes.
        using var r = new Round { down = true, scoreView = true };
        r.Attack(0);
        r.F.Next(H.Downed);
        r.F.Next(H.ScoreButton);
        Assert.Empty(r.Shown);
        r.scoreView = false;
        r.Step.OnResultClosed();
        Assert.Equal([10], r.Shown);
    }

    [Fact]
    public void The_welcome_comes_a_second_after_play_and_its_next_brings_the_second_hint()
    {
        using var r = new Round();
        r.Step.OnRoundStart();
        // After 54 steps the welcome's delay is still running, so nothing may be shown yet.
        r.F.Ui.Step(54);
        Assert.Empty(r.Shown);
        r.F.Ui.StepUntil(() => r.Shown.Count > 0);
        Assert.Equal([2], r.Shown);
        // A repeated round start must not disturb the sequence. The numbers are not in showing
        // order: the welcome is 2 and its Next brings 1.
        r.Step.OnRoundStart();
        r.F.Next(H.Welcome);
        Assert.Equal([1], r.Shown);
    }

    [Fact]
    public void Each_hint_takes_the_place_of_the_one_before_a_loss_closes_nothing_and_shows_nothing_more_and_a_win_hides_all_nine()
    {
        using var r = new Round { down = true };
        // The three events ask for 3, then 5, then 8, and only the last may remain, both in the
        // list and among the open panels.
        r.Taken(BattleIntroStep.PickupItem);
        r.Step.OnItemUsed(BattleIntroStep.AttackItem);
        r.Attack(1);
        r.F.Ui.Step();
        var before = r.Shown;
        Assert.Equal([8], before);
        Assert.Equal([8], r.F.Open());
        // Second place is a loss: the hint stays up and the step remains current, so the tutorial
        // does not advance.
        r.Step.OnBattleResult(new RoundResultRecord { place = 2 });
        Assert.Equal(before, r.Shown);
        Assert.Same(r.Step, TutorialManager.Instance.currentStep);
        // The round is over: neither the welcome nor an item hint comes up over its result.
        r.Step.OnRoundStart();
        r.Step.OnItemUsed(BattleIntroStep.PickupItem);
        r.F.Ui.Step(90);
        Assert.Equal([8], r.F.Open());

        // First place finishes the step even after the earlier loss, moves the profile and the
        // manager to step 2, and sends that step once.
        r.Step.OnBattleResult(new RoundResultRecord { place = 1 });
        Assert.Empty(r.Shown);
        Assert.True(r.Step.finished);
        Assert.Equal(2, PlayerProfile.Instance.newTutorialStep);
        Assert.Equal(2, TutorialManager.Instance.currentStepId);
        r.F.Ui.Step();
        Assert.Equal([((byte)2, 0)], r.F.StepsSent());
    }

    [Fact]
    public void The_step_follows_the_battle_from_its_first_tick_and_leaves_it_on_a_win()
    {
        using var r = new Round();
        var battle = new Tarnwick.Platform.Core.GameObject("Battle").AddComponent<BattleManager>();
        r.Step.findBattle = () => battle;
        // Ticking twice shows that the step subscribes only once, since the list must hold exactly
        // one listener.
        TutorialManager.Instance.Tick();
        TutorialManager.Instance.Tick();
        Assert.Equal([r.Step], battle.Events.Listeners);
        battle.Events.RaiseBattleResult(new RoundResultRecord { place = 1 });
        Assert.Empty(battle.Events.Listeners);
    }
}
