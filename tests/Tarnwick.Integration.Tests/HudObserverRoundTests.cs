using Tarnwick.Battle;
using Tarnwick.Data;
using Tarnwick.Managers;
using Tarnwick.Platform.Core;
using Tarnwick.UI.Battle;

namespace Tarnwick.Integration.Tests;

/// <summary>
/// devserver playing seeded rounds at their own pace, slow enough to watch the rest once caught; its seekers go after
/// the logged-in player first, so that player (a survivor with seed 7) is out while several survivors are left.
/// </summary>
public sealed class NormalRoundServer : IDisposable
{
    public DevServer Server { get; } = new(["--seed", "7", "--hunt-human"]);

    public void Dispose() => Server.Dispose();
}

/// <summary>Watching a round devserver plays on with bots after the local player is caught: the observer strip and its end.</summary>
public sealed class HudObserverRoundTests : RoundTest, IClassFixture<NormalRoundServer>
{
    // The rest of the round plays in real time (up to its three minutes) while it is watched, so each wait may take
    // as long as the round itself on a loaded machine.
    public HudObserverRoundTests(NormalRoundServer fixture) : base(fixture.Server, TimeSpan.FromSeconds(180))
    {
    }

    [Fact]
    public void Once_caught_watch_opens_the_observer_strip_whose_arrows_wrap_and_the_last_watchable_death_ends_it()
    {
        Round.JoinRound("Watch");
        var (manager, screens, ui) = BattleWithHud();

        // The room sends the caught player's result just before the attack that catches them: the result state, 2.5 s
        // later, comes only after both.
        StepUntil(() => manager.MainPlayer is { Status.dead: true } || manager.State >= RoundState.Result, "the local player caught");
        Assert.True(manager.MainPlayer!.Status.dead, "the round ended before the local player was caught");
        var watch = ui.resultPanel.watchButton;
        StepUntil(() => ui.resultPanel.GameObject.ActiveSelf && watch.GameObject.ActiveSelf, "the watch offer");
        watch.OnClick.Invoke();
        StepUntil(() => ui.observer.GameObject.ActiveSelf && manager.ObserverTargets.Current is not null, "the observer strip");
        Assert.False(ui.resultPanel.GameObject.ActiveSelf);

        // Within one frame the candidates stand still: the arrows step through them, the strip's frame follows, and both
        // ends wrap.
        var targets = manager.ObserverTargets;
        var n = targets.Candidates.Count;
        Assert.True(n >= 2, $"{n} survivors to watch");
        var followed = new List<int>();
        void Press(Tarnwick.Platform.UI.Widgets.Button arrow)
        {
            arrow.OnClick.Invoke();
            Assert.Same(targets.Current, manager.Followed);
            Assert.Equal(targets.Current!.Id, ui.observer.focusFrame.Parent?.GetComponent<BattleUI_ObserverIcon>()?.player?.Id);
            followed.Add(targets.Current.Id);
        }

        targets.Follow(targets.Candidates[0]);
        Press(ui.observer.previousButton);
        Assert.Same(targets.Candidates[n - 1], targets.Current);
        Press(ui.observer.nextButton);
        Assert.Same(targets.Candidates[0], targets.Current);
        followed.Clear();
        for (var i = 0; i < n; i++) Press(ui.observer.nextButton);
        Assert.Equal(targets.Candidates.Skip(1).Append(targets.Candidates[0]).Select(c => c.Id), followed);

        var end = "message " + BattleTables.Text("Battle_ObserverModeEndMessage");
        StepUntil(() => screens.Count(end) > 0, "the end of observing");
        Assert.Equal(1, screens.Count(end));
        Assert.Equal(Localization.Instance.GetText("Battle_ObserverModeEnd"), ui.observer.modeLabel.Value);
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
    }
}
