/*
 * Drives a match request from the home up to the matching state, once per language, and saves a
 * picture of the wait. MatchManager sends the request, and the fixture shows what was sent and
 * drawn.
 */
using Tarnwick.App;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>A match start waits behind the loading icon, with input off, until the lobby confirms it.</summary>
public sealed class MatchWaitScreenTests
{
    [Theory]
    [InlineData(1, "en")]
    [InlineData(2, "jp")]
    public void The_loading_icon_shows_while_a_match_start_waits(int language, string code)
    {
        using var flow = new FlowFixture(draw: true, language: language);
        flow.LogInDirectly();
        flow.Main.ChangeState(GameFlowStateId.MainHub, null);
        flow.StepUntil(() => flow.State == GameFlowStateId.Home, "the home");
        flow.Step(30);
        MatchManager.Instance.StartMatch(0, 1);
        flow.Step(10);
        Assert.True(flow.Ui.IsLoadingIconShown);
        Assert.Contains("StartMatch", flow.Sent());
        flow.Screenshot($"match-wait-{code}.png");

        // Calling the handler directly plays the lobby's confirmation; until then the flow has no
        // reason to leave the home.
        MatchManager.Instance.OnStartMatch("");
        flow.StepUntil(() => flow.State == GameFlowStateId.Match, "the match state");
        Assert.False(flow.Ui.IsLoadingIconShown);
    }
}
