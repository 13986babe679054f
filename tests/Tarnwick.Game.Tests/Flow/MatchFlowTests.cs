/*
 * Puts a logged-in flow into the matching state, hands it a battle start just before or just after
 * entry, and checks where it ends up. The start goes through MatchManager as a lobby message
 * would.
 */
using Tarnwick.App;
using Tarnwick.Game.Tests.Panels.Battle;
using Tarnwick.Managers;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The matching state: a found battle loads half a second later, unless the flow has left matching by then.</summary>
public sealed class MatchFlowTests
{
    [Theory]
    [InlineData(false, false, GameFlowStateId.SceneLoad)]
    [InlineData(true, false, GameFlowStateId.SceneLoad)]
    [InlineData(false, true, GameFlowStateId.Home)]
    public void A_found_battle_loads_half_a_second_later_only_while_still_matching(bool foundBeforeEntering, bool leftMeanwhile, GameFlowStateId after)
    {
        using var flow = new FlowFixture();
        flow.LogInDirectly();
        var start = MatchingPanelTests.StartGame(0, (1001, "Me", 1));
        MatchManager.Instance.OnStartMatch("");
        if (foundBeforeEntering) MatchManager.Instance.OnStartGame(start);
        flow.Main.ChangeState(GameFlowStateId.Match, null);
        flow.Step(2);
        // In this order the start reaches a state that is already running; in the other, entering
        // must pick up a start the manager already holds.
        if (!foundBeforeEntering) MatchManager.Instance.OnStartGame(start);
        flow.Step(6);
        Assert.Equal(GameFlowStateId.Match, flow.State);
        // Leaving here falls inside the delay, so a load that ignored the change would pull the
        // flow out of the home.
        if (leftMeanwhile) flow.Main.ChangeState(GameFlowStateId.Home, null);
        flow.Step(60);
        Assert.Equal(after, flow.State);
    }
}
