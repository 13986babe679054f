/*
 * Drives a logged-in player into the battle scene, has the battle report the lost room and follows
 * the way back to the home.
 */
using Tarnwick.App;
using Tarnwick.Battle;
using Tarnwick.Data;

namespace Tarnwick.Game.Tests.Flow;

/// <summary>The battle's notices in the game flow: the room lost, or a stage that cannot be played, end in the home.</summary>
public sealed class BattleLeaveFlowTests
{
    [Fact]
    public void The_ok_of_the_lost_room_notice_leads_from_the_battle_back_home_with_no_lock_left()
    {
        using var f = new FlowFixture();
        f.LogInDirectly();
        f.Main.ChangeState(GameFlowStateId.SceneLoad, null);
        // The scene's name alone is not enough, as the next line needs its BattleManager to exist.
        f.StepUntil(() => f.Host.Scenes.Active.Name == BattleScene.Name && f.Host.Scenes.FindFirst<BattleManager>() is not null, "the battle scene");
        var battle = f.Host.Scenes.FindFirst<BattleManager>()!;

        battle.TryLeave();
        f.StepUntil(() => f.Message is not null, "the notice");
        Assert.Equal(Localization.Instance.GetText("BATTLE_DISCONNECT"), f.Message);
        // Half a second passes without leaving the battle: the notice waits for its OK.
        f.Step(30);
        Assert.Equal(GameFlowStateId.SceneLoad, f.State);

        f.CloseMessage();
        f.StepUntil(() => f.State == GameFlowStateId.Home, "the home after the notice");
        // The home's achievement query holds a lock until it is answered, which would spoil the
        // checks below.
        f.AnswerAchievementQuery();
        Assert.Equal(GameModule.FirstScene, f.Host.Scenes.Active.Name);
        Assert.Null(f.Host.Scenes.FindFirst<BattleManager>());
        Assert.Empty(f.Ui.Locks);
        Assert.True(f.Ui.InputEnabled);
    }
}
